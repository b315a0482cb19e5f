using System.Text.Json.Nodes;

namespace PixelBricks.Game;

/// <summary>The game's side of the native bridge: calls out by name, messages in as JSON texts.</summary>
public interface IinteractionEntity
{
    void init();

    /// <summary>Calls the native member <paramref name="Funcname"/> with <paramref name="args"/>, for no result.</summary>
    void InvokeSDKFunc(string Funcname, params string[] args);

    /// <summary>The native side's message: a JSON object whose "function" names a registered callback.</summary>
    void ReceiveMessage(string json);

    void DeployFunc(string Funcname, params string[] args);

    /// <summary>Calls out, then registers <paramref name="_cb"/> for the answers named <paramref name="Funcname"/>.</summary>
    void DeployFunc(string Funcname, Callback<JsonObject> _cb, params string[] args);
}
