namespace Harrowind.Game.Engagement;

/// <summary>The place kept for recording play as a video. This build records nothing.</summary>
public sealed class VideoRecorderManager : Singleton<VideoRecorderManager>, IManager
{
    private CustomYieldable? waitRecordingReady;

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

    /// <summary>Never done, as no recording is ever made.</summary>
    public CustomYieldable WaitForRecordingFileReady() => waitRecordingReady = new CustomYieldable();
}
