using System.Text.Json.Nodes;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// The message bridge to the native side: calls go out by member name on a freshly obtained SDK
/// logic object, and the native side's JSON messages come back through "ReceiveMessage", between
/// frames on the main thread, to the callback registered under their "function".
/// </summary>
public sealed class AndroidSDKMsgHandler : Behaviour, IinteractionEntity, ITextMessageReceiver
{
    /// <summary>The message name the native side sends its answers with.</summary>
    public const string ReceiveMessageName = "ReceiveMessage";

    const string Dashes = "-------------------";

    /// <summary>The registered callbacks by function name, at most one each; never removed.</summary>
    [Wired] public Dictionary<string, Callback<JsonObject>> _funcCollection = null!;

    protected override void Awake() => init();

    public void init() => _funcCollection = new Dictionary<string, Callback<JsonObject>>();

    public void InvokeSDKFunc(string Funcname, params string[] args)
    {
        // A native call that fails is the platform's error: logged, and the game goes on.
        try { NativeSdk.aa().Call(Funcname, args ?? []); }
        catch (Exception e) { Log.Error($"native call {Funcname} failed: {e.Message}"); }
    }

    public void DeployFunc(string Funcname, params string[] args) => InvokeSDKFunc(Funcname, args);

    public void DeployFunc(string Funcname, Callback<JsonObject> _cb, params string[] args)
    {
        InvokeSDKFunc(Funcname, args);
        DeployReceiveFunc(Funcname, _cb);
    }

    /// <summary>Registers <paramref name="_cb"/> under <paramref name="Funcname"/>; the first registration of a name stays.</summary>
    public void DeployReceiveFunc(string Funcname, Callback<JsonObject>? _cb)
    {
        if (_funcCollection.ContainsKey(Funcname))
        {
            Log.Error($"{Dashes}  {Funcname}  配置方法已存在 {Dashes}");
            return;
        }
        if (_cb == null)
        {
            Log.Error($"{Dashes}  {Funcname}  配置方法的回调不能为空 {Dashes}");
            return;
        }
        _funcCollection.Add(Funcname, _cb);
    }

    public void ReceiveMessage(string json)
    {
        var message = JsonFields.ParseObject(json);
        string name = JsonFields.TextOrEmpty(message, "function");
        if (message != null && _funcCollection.TryGetValue(name, out var callback))
        {
            if (callback != null) callback(message);
            else Log.Error($"{Dashes}  该方法的回调 丢失 {Dashes}");
            return;
        }
        Log.Error($"{Dashes}  没有配置 该方法的回调  {json} Funcname {name} _funcCollection {_funcCollection.Count} {Dashes}");
    }

    void ITextMessageReceiver.OnTextMessage(string method, string text)
    {
        if (method == ReceiveMessageName) ReceiveMessage(text);
        else Log.Warning($"the native bridge takes only {ReceiveMessageName}, not {method}");
    }
}
