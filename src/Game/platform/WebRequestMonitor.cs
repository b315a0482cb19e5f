using System.Collections;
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
    public WebRequest _webRequest;

    /// <summary>The last network date read, in universal time.</summary>
    public DateTime dt;

    /// <summary>
    /// Asks the date server of the settings for the date and hands <paramref name="finishWebRequset"/> its text
    /// "yyyy/M/d/h/m/s" (universal time, 12-hour clock); nothing when the answer carries no date.
    /// </summary>
    public void GetGMTUniversalTime(Callback startWebRequset, Callback<string> finishWebRequset, Callback Error)
    {
        var address = GameSettings.Current.NetworkDate.Address;
        if (address.Length == 0)
        {
            Log.Message($"The network date is switched off in {GameSettings.FileName}.");
            Error?.Invoke();
            return;
        }
        baseRequset(address, startWebRequset, request => ReadDate(request, finishWebRequset), Error);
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
        Error?.Invoke();
        Log.Error(NoNetworkLine);
    }

    /// <summary>Sends the request and waits for it without holding up the frame.</summary>
    public IEnumerator WebRequset(string http, Callback<WebRequest> netCb, Callback netCbError)
    {
        // The routine keeps its own request: a newer one may replace the field while this one waits.
        var request = WebRequest.Get(http);
        request.TimeoutSeconds = GameSettings.Current.NetworkDate.TimeoutSeconds;
        _webRequest = request;
        yield return request.SendWebRequest();

        if (request.Result == WebRequestResult.ConnectionError)
        {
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
            netCbError?.Invoke();
            Log.Error(NotDoneLine);
        }
    }

    void ReadDate(WebRequest request, Callback<string> finish)
    {
        if (finish == null) return;
        var header = request.GetResponseHeader("date");
        if (string.IsNullOrEmpty(header))
        {
            Log.Warning($"The answer from {request.Url} carries no \"date\" header, so it gives no network date.");
            return;
        }
        if (!HttpDate.TryParse(header, out var date))
        {
            Log.Error($"The \"date\" header \"{header}\" from {request.Url} is not an HTTP date; it is ignored.");
            return;
        }
        dt = date;
        finish(HttpDate.Format(date));
    }
}
