using System.Collections.Concurrent;

namespace PixelBricks.Engine;

/// <summary>A component that takes text messages sent to its object by name.</summary>
public interface ITextMessageReceiver
{
    /// <summary>The message <paramref name="method"/> with its one text argument, on the main thread.</summary>
    void OnTextMessage(string method, string text);
}

/// <summary>
/// Text messages addressed to a scene object by name, as a platform's native side sends them. They
/// may be sent from any thread; they wait in a queue and are handed to the receiving components on
/// the main thread between frames, in the order they were sent.
/// </summary>
public static class SceneMessages
{
    static SceneMessageState S => EngineRun.Current.Messages;

    /// <summary>Messages sent and not yet delivered.</summary>
    public static int Waiting => S.Queue.Count;

    /// <summary>Queues <paramref name="method"/>(<paramref name="text"/>) for the scene object named <paramref name="objectName"/>; safe from any thread.</summary>
    public static void Send(string objectName, string method, string text) =>
        S.Queue.Enqueue(new SceneMessageState.Pending(objectName ?? "", method ?? "", text ?? ""));

    /// <summary>Delivers the messages that were waiting when the pass began; those sent meanwhile wait for the next frame.</summary>
    internal static void Deliver()
    {
        var s = S;
        var (queue, receivers) = (s.Queue, s.Receivers);
        for (int count = queue.Count; count > 0 && queue.TryDequeue(out var message); count--)
        {
            var target = SceneObject.Find(message.Target);
            if (target == null)
            {
                Log.Warning($"No scene object named \"{message.Target}\" takes the message {message.Method}; it is dropped.");
                continue;
            }
            receivers.Clear();
            target.GetComponents(receivers);
            if (receivers.Count == 0) Log.Warning($"\"{message.Target}\" has no component that takes the message {message.Method}; it is dropped.");
            for (int i = 0; i < receivers.Count; i++)
            {
                try { receivers[i].OnTextMessage(message.Method, message.Text); }
                catch (Exception e) { Log.Exception(e, $"message {message.Method} to \"{message.Target}\""); }
            }
        }
        receivers.Clear();
    }
}

/// <summary>One run's messages waiting for delivery, and the list their receivers are gathered in.</summary>
internal sealed class SceneMessageState
{
    public readonly record struct Pending(string Target, string Method, string Text);

    public readonly ConcurrentQueue<Pending> Queue = new();
    public readonly List<ITextMessageReceiver> Receivers = new();
}
