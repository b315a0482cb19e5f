using System.Globalization;

namespace PixelBricks.Engine;

/// <summary>
/// Answers from outside the game (the network) that a replay keeps, so that a run which asked for them
/// plays back the same. Each question gets a number in the order it is asked. While a run is recorded,
/// each answer is noted as the line "FRAME x QUESTION ANSWER" of the frame it was taken in; while a replay
/// plays, the recorded answer is handed over in that frame in place of asking outside.
/// </summary>
public static class OutsideAnswers
{
    static OutsideAnswerState S => EngineRun.Current.OutsideAnswers;

    /// <summary>Whether answers come from a replay rather than from outside.</summary>
    public static bool Playing => S.Playing;

    /// <summary>The number of a new question.</summary>
    public static int Ask() => S.Ask();

    /// <summary>Notes the answer to <paramref name="question"/> (one line of text) when the run is recorded.</summary>
    public static void Note(int question, string answer) => S.Recorder?.Invoke(question, answer);

    /// <summary>While a replay plays: takes the recorded answer to <paramref name="question"/> once its frame has come.</summary>
    public static bool TryTake(int question, out string answer) => S.TryTake(question, out answer);

    /// <summary>Looks at the recorded answer to <paramref name="question"/> without taking it.</summary>
    public static bool TryPeek(int question, out string answer) => S.TryPeek(question, out answer);

    /// <summary>Answers are noted through <paramref name="note"/> (question, answer) from now on.</summary>
    internal static void RecordInto(Action<int, string>? note) => S.Recorder = note;

    /// <summary>Answers come from the replay from now on.</summary>
    internal static void Play() => S.Playing = true;

    /// <summary>Reads "QUESTION ANSWER" (the line's "x " stripped); throws <see cref="FormatException"/> for anything else.</summary>
    internal static (int question, string answer) Read(ReadOnlySpan<char> text)
    {
        int space = text.IndexOf(' ');
        if (space <= 0 || space == text.Length - 1 || !int.TryParse(text[..space], NumberStyles.None, CultureInfo.InvariantCulture, out int question))
            throw new FormatException("an outside answer is not \"QUESTION ANSWER\"");
        return (question, text[(space + 1)..].ToString());
    }

    /// <summary>A recorded answer reaches the frame that took it.</summary>
    internal static void Arrive(int question, string answer) => S.Arrive(question, answer);
}

/// <summary>One run's questions asked outside, and the recorder or the replay of their answers (<see cref="OutsideAnswers"/>).</summary>
internal sealed class OutsideAnswerState
{
    /// <summary>Answers waiting to be taken at most: a run has a few at a time, so a replay with more unclaimed is not one it made.</summary>
    const int MaxWaiting = 1024;

    int asked;
    readonly Dictionary<int, string> arrived = new();

    public bool Playing { get; set; }
    public Action<int, string>? Recorder { get; set; }

    public int Ask() => asked++;

    public bool TryTake(int question, out string answer)
    {
        if (!arrived.Remove(question, out var found))
        {
            answer = "";
            return false;
        }
        answer = found;
        return true;
    }

    public bool TryPeek(int question, out string answer) => arrived.TryGetValue(question, out answer!);

    public void Arrive(int question, string answer)
    {
        if (arrived.Count < MaxWaiting || arrived.ContainsKey(question)) arrived[question] = answer;
    }

    /// <summary>Lets go of the recorder and the answers waiting (the run ended).</summary>
    public void Clear()
    {
        Recorder = null;
        arrived.Clear();
    }
}
