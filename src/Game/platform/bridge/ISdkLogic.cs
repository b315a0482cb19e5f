namespace PixelBricks.Game;

/// <summary>
/// The native side's SDK logic object, reached by member name as a phone's native class is. A
/// member it does not have throws <see cref="MissingMethodException"/>, as the platform would.
/// </summary>
public interface ISdkLogic
{
    /// <summary>Calls the member <paramref name="member"/> with text arguments, for no result.</summary>
    void Call(string member, params string[] args);

    /// <summary>Calls the member <paramref name="member"/> without arguments for a 32-bit integer.</summary>
    int CallInt(string member);

    /// <summary>Calls the member <paramref name="member"/> without arguments for a text.</summary>
    string CallString(string member);

    /// <summary>Reads the text field <paramref name="field"/>.</summary>
    string GetStringField(string field);
}
