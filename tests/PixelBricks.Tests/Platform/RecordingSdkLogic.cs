using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Tests.Platform;

/// <summary>A native side that records every call, answers set values and sends the messages the test asks for.</summary>
sealed class RecordingSdkLogic : ISdkLogic
{
    public readonly List<string> Calls = new();

    /// <summary>The text field "params".</summary>
    public string Params = "";

    /// <summary>A member that throws when called.</summary>
    public string Failing;

    public int NotchHeight = 44;

    public void Call(string member, params string[] args)
    {
        Calls.Add(args.Length == 0 ? member : member + " " + string.Join(" ", args));
        if (member == Failing) throw new InvalidOperationException(member + " broke");
    }

    public int CallInt(string member)
    {
        Calls.Add(member);
        if (member == Failing) throw new InvalidOperationException(member + " broke");
        return NotchHeight;
    }

    public string CallString(string member)
    {
        Calls.Add(member);
        return member == "de" ? "recorded-device" : "recorded-" + member;
    }

    public string GetStringField(string field) => field == "params" ? Params : throw new MissingFieldException(field);

    /// <summary>The calls of <paramref name="member"/>, with their arguments.</summary>
    public IEnumerable<string> Of(string member) => Calls.Where(c => c == member || c.StartsWith(member + " ", StringComparison.Ordinal));

    /// <summary>Sends a "receivedAdMsg" message to the supervisor's object, as the native side does.</summary>
    public static void Send(int msgType, int adType, string field, int value) =>
        SceneMessages.Send(NativeSdk.MessageTarget, AndroidSDKMsgHandler.ReceiveMessageName,
            $"{{\"function\":\"receivedAdMsg\",\"msgType\":{msgType},\"adType\":{adType},\"{field}\":{value}}}");
}
