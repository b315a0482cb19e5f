using System.Collections;
using System.Text.Json;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// Fetches the current date from the network so that the daily gift does not follow the device
/// clock. Requests run in the background; every callback runs on the main thread, in the frame
/// loop, from the routine that waits for the request.
/// </summary>
public sealed class WebRequestMonitor : Behaviour
{
    public const string NoNetworkLine = "该设备无网络连接";
    public const string NetworkErrorLine = "----------- 请求出错网络超时 系统错误 ---------------";
    public const string NotDoneLine = "----------- Http 远程通信结束 系统错误 ---------------";

    /// <summary>The request started last.</summary>
    public WebRequest? _webRequest;

    /// <summary>The last network date read, in universal time.</summary>
    public DateTime dt;

    /// <summary>
    /// Asks the date server of the settings for the date and hands <paramref name="finishWebRequset"/> its text
    /// "yyyy/M/d/h/m/s" (universal time, 12-hour clock); nothing when the answer carries no date. The outcome is
    /// an outside answer (<see cref="OutsideAnswers"/>): a recorded run keeps it, and a replay hands it back.
    /// </summary>
    public void GetGMTUniversalTime(Callback? startWebRequset, Callback<string> finishWebRequset, Callback? Error)
    {
        int question = OutsideAnswers.Ask();
        if (OutsideAnswers.Playing)
        {
            Replay(question, startWebRequset, finishWebRequset, Error);
            return;
        }
        var address = GameSettings.Current.NetworkDate.Address;
        if (address.Length == 0)
        {
            OutsideAnswers.Note(question, Answer.Off);
            Log.Message($"The network date is switched off in {GameSettings.FileName}.");
            Error?.Invoke();
            return;
        }
        startWebRequset?.Invoke();
        if (Application.InternetReachability == NetworkReachability.NotReachable)
        {
            OutsideAnswers.Note(question, Answer.Unreachable);
            Unreachable(Error);
            return;
        }
        StartCoroutine(WebRequset(address, request =>
        {
            var header = request.GetResponseHeader("date");
            OutsideAnswers.Note(question, Answer.Header + " " + JsonSerializer.Serialize(header));
            ReadDate(header, request.Url, finishWebRequset);
        }, Error, failure => OutsideAnswers.Note(question, failure)));
    }

    /// <summary>The recorded outcome of <paramref name="question"/>, in the frames it came in when recorded.</summary>
    void Replay(int question, Callback? start, Callback<string> finish, Callback? error)
    {
        if (OutsideAnswers.TryPeek(question, out var now) && now is Answer.Off or Answer.Unreachable)
        {
            OutsideAnswers.TryTake(question, out _);
            if (now == Answer.Unreachable)
            {
                start?.Invoke();
                Unreachable(error);
            }
            else error?.Invoke();
            return;
        }
        start?.Invoke();
        StartCoroutine(Replayed(question, finish, error));
    }

    IEnumerator Replayed(int question, Callback<string> finish, Callback? error)
    {
        string answer = "";
        yield return new WaitUntil(() => OutsideAnswers.TryTake(question, out answer));
        if (answer.StartsWith(Answer.Header + " ", StringComparison.Ordinal))
        {
            if (!OutsideJson.TryReadString(answer[(Answer.Header.Length + 1)..], out var header, out _))
                Log.Error($"The recorded network date \"{answer}\" is unreadable; it gives no date.");
            ReadDate(header, "the recorded server", finish);
            yield break;
        }
        error?.Invoke();
        Log.Error(answer == Answer.Unfinished ? NotDoneLine : NetworkErrorLine);
    }

    static void Unreachable(Callback? error)
    {
        error?.Invoke();
        Log.Error(NoNetworkLine);
    }

    /// <summary>A GET of <paramref name="http"/>: <paramref name="finishWebRequset"/> gets the answered request, <paramref name="Error"/> runs when none came.</summary>
    public void baseRequset(string http, Callback startWebRequset, Callback<WebRequest> finishWebRequset, Callback Error)
    {
        startWebRequset?.Invoke();
        if (Application.InternetReachability != NetworkReachability.NotReachable)
        {
            StartCoroutine(WebRequset(http, finishWebRequset, Error));
            return;
        }
        Unreachable(Error);
    }

    /// <summary>Sends the request and waits for it without holding up the frame.</summary>
    public IEnumerator WebRequset(string http, Callback<WebRequest> netCb, Callback? netCbError) => WebRequset(http, netCb, netCbError, null);

    /// <param name="failed">Told <see cref="Answer.Failed"/> or <see cref="Answer.Unfinished"/> when no answer came.</param>
    IEnumerator WebRequset(string http, Callback<WebRequest> netCb, Callback? netCbError, Callback<string>? failed)
    {
        // The routine keeps its own request: a newer one may replace the field while this one waits.
        var request = WebRequest.Get(http);
        request.TimeoutSeconds = GameSettings.Current.NetworkDate.TimeoutSeconds;
        _webRequest = request;
        yield return request.SendWebRequest();

        if (request.Result == WebRequestResult.ConnectionError)
        {
            failed?.Invoke(Answer.Failed);
            netCbError?.Invoke();
            Log.Error(NetworkErrorLine);
            Log.Message($"Request to {http}: {request.Error}");
        }
        else if (request.IsDone)
        {
            netCb?.Invoke(request);
        }
        else
        {
            failed?.Invoke(Answer.Unfinished);
            netCbError?.Invoke();
            Log.Error(NotDoneLine);
        }
    }

    void ReadDate(string? header, string from, Callback<string> finish)
    {
        if (finish == null) return;
        if (string.IsNullOrEmpty(header))
        {
            Log.Warning($"The answer from {from} carries no \"date\" header, so it gives no network date.");
            return;
        }
        if (!HttpDate.TryParse(header, out var date))
        {
            Log.Error($"The \"date\" header \"{header}\" from {from} is not an HTTP date; it is ignored.");
            return;
        }
        dt = date;
        finish(HttpDate.Format(date));
    }

    /// <summary>The outcomes of a date request as a replay keeps them.</summary>
    static class Answer
    {
        /// <summary>The network date is switched off in the settings.</summary>
        public const string Off = "off";
        /// <summary>No network at all.</summary>
        public const string Unreachable = "unreachable";
        /// <summary>No answer came (a time-out, a refused connection).</summary>
        public const string Failed = "failed";
        public const string Unfinished = "unfinished";
        /// <summary>An answer came; its "date" header follows as a JSON string, or null.</summary>
        public const string Header = "date";
    }
}
