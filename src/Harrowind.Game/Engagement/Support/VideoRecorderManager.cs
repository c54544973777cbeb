namespace Harrowind.Game.Engagement;

/// <summary>
/// The place kept for recording clips of play to share. Nothing records yet: no recording is ever available, and a
/// wait for one never ends.
/// </summary>
public sealed class VideoRecorderManager : Singleton<VideoRecorderManager>, IManager
{
    private AsyncResult<bool>? waitRecordingReady;

    public bool RecordingAvailable { get; set; }
    public bool IsRecording => false;
    public bool RecordingFileReady => false;

    public IEnumerator<Wait> Init()
    {
        yield break;
    }

    public IEnumerator<Wait> OnLogin()
    {
        yield break;
    }

    public void StartRecording()
    {
    }

    public void StopRecording()
    {
    }

    public void Discard()
    {
    }

    public bool Preview() => false;

    public bool Share() => false;

    /// <summary>A new wait each time, which nothing completes.</summary>
    public AsyncResult<bool> WaitForRecordingFileReady() => waitRecordingReady = new AsyncResult<bool>();
}
