namespace PixelBricks.Game;

/// <summary>The forms the control server's salt and certificate serial take.</summary>
static class ControlServerSettingsRules
{
    public const string SaltRule = "must be \"_\" followed by 32 lowercase hexadecimal digits";
    public const string SerialRule = "must be the certificate's serial number in hexadecimal digits";

    public static bool IsSalt(string text) =>
        text.Length == 33 && text[0] == '_' && HexDigits.AllLower(text.AsSpan(1));

    public static bool IsSerial(string text) =>
        text.Length <= 64 && HexDigits.AllAnyCase(text);

    public const string CertificateFileRule = "must be a file name";

    /// <summary>A file of the data folder named alone (no folder part), or empty for none.</summary>
    public static bool IsCertificateFile(string text) =>
        text.Length == 0 || (text.Length <= 255 && text is not ("." or "..") && text.AsSpan().IndexOfAny("/\\\0") < 0);
}
