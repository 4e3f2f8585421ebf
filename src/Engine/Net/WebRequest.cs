namespace CuriousQuiz.Engine;

/// <summary>
/// A GET of text, bytes or an image. It runs in the background; its outcome is read on the main thread
/// once <see cref="isDone"/> is true. A routine can yield it to wait until it is done.
/// </summary>
public sealed class WebRequest : IRoutineWait
{
    private readonly Task<WebOutcome> _task;
    private WebOutcome? _outcome;
    private ImageData? _image;
    private bool _imageDecoded;

    internal WebRequest(string url, Task<WebOutcome> task)
    {
        this.url = url;
        _task = task;
    }

    public string url { get; }

    public bool isDone => Outcome() is not null;

    bool IRoutineWait.keepWaiting => !isDone;

    public WebResult result => Outcome()?.result ?? WebResult.InProgress;
    public string error => Outcome()?.error ?? "";
    public long responseCode => Outcome()?.status ?? 0;
    public byte[] bytes => Outcome()?.body ?? Array.Empty<byte>();
    public string text => System.Text.Encoding.UTF8.GetString(bytes);

    /// <summary>The body decoded as a PNG or JPEG image; null when it is not one.</summary>
    public ImageData? image
    {
        get
        {
            if (!_imageDecoded && result == WebResult.Success)
            {
                _imageDecoded = true;
                try { _image = ImageData.Decode(bytes); }
                catch (InvalidDataException) { _image = null; }
            }
            return _image;
        }
    }

    /// <summary>Blocks until the request is done (only for the rare places that must wait).</summary>
    public void WaitBlocking()
    {
        try { _task.Wait(); }
        catch (AggregateException) { }
    }

    private WebOutcome? Outcome()
    {
        if (_outcome is not null) return _outcome;
        if (!_task.IsCompleted) return null;
        _outcome = _task.IsCompletedSuccessfully
            ? _task.Result
            : new WebOutcome(WebResult.ConnectionError, _task.Exception?.GetBaseException().Message ?? "request failed", 0, Array.Empty<byte>());
        return _outcome;
    }
}

internal sealed record WebOutcome(WebResult result, string error, long status, byte[] body);
