namespace Harrowind.Game.Stable;

/// <summary>
/// Gives the interface its pictures of items, horses and riders: from memory, from disk, or by posing a model in a
/// hidden studio. Requests are served in order, with at most one picture taken in a tick.
/// </summary>
public sealed class ThumbnailGenerator : Singleton<ThumbnailGenerator>, IManager
{
    public const int ThumbnailSize = 256;

    private const int MaxIconsCached = 96;
    private const double SetupPatienceSeconds = 20;

    // Far below the ground, where no scene's camera looks.
    private static readonly Vector3 StudioPosition = new(0, -400, 0);

    private readonly Queue<Request> iconCaptureQueue = new();
    private readonly Dictionary<string, Texture> thumbnails = [];
    private readonly Camera thumbnailCamera =
        new SceneObject("Thumbnail camera").Add(new Camera { Background = Color.Clear });
    private Routine? serving;

    public bool IsIdle => serving is null or { IsDone: true };

    public IEnumerator<Wait> Init()
    {
        var (stored, version) =
            (Prefs.ThumbnailGeneratorVersion.Value, PlayFabManager.Instance.GeneralSettings.ThumbnailVersionNumber);
        if (stored == version)
            yield break;

        Log.Warning($"Thumbnail Version changed ({stored} -> {version}), regenerating all thumbnails!");
        ThumbnailFiles.ClearAllThumbnailTextures();
        Prefs.ThumbnailGeneratorVersion.Value = version;
        Preferences.Current.Save();
    }

    /// <summary>Asks for a picture, which is null if it could not be taken.</summary>
    /// <param name="isWanted">Asked when its turn comes. If not, the request is dropped without an answer.</param>
    public void QueueIcon(IconCapture capture, Action<Texture?> onComplete, Func<bool>? isWanted = null)
    {
        iconCaptureQueue.Enqueue(new Request(capture, onComplete, isWanted));
        if (IsIdle)
            serving = StartRoutine(EvaluateQueue());
    }

    public void ClearQueue() => iconCaptureQueue.Clear();

    /// <summary>The framing of a category, or null for one that has none.</summary>
    public static IconFraming? GetTransformOffset(IconRenderCategories category) =>
        IconFraming.All.GetValueOrDefault(category);

    /// <summary>The framing of the category of that very name; any other name is framed as a whole rider.</summary>
    public static IconFraming? GetTransformOffset(string name) => GetTransformOffset(
        Enum.GetNames<IconRenderCategories>().Contains(name)
            ? Enum.Parse<IconRenderCategories>(name)
            : IconRenderCategories.AvatarFull);

    public Texture? GetThumbnailTexture(string id, int resolution) =>
        thumbnails.GetValueOrDefault(id) ?? Cache(id, ThumbnailFiles.Load(id, resolution));

    private IEnumerator<Wait> EvaluateQueue()
    {
        while (iconCaptureQueue.TryDequeue(out var request))
        {
            if (request.IsWanted?.Invoke() == false)
                continue;

            if (GetThumbnailTexture(request.Capture.IconID, request.Capture.Resolution) is { } known)
            {
                Log.Guard(request.OnComplete, known);
                continue;
            }

            // What memory or disk holds is answered at once; pictures that must be taken come a tick apart.
            yield return Wait.For(CreateIcon(request));
            yield return Wait.Frame;
        }
    }

    private IEnumerator<Wait> CreateIcon(Request request)
    {
        var capture = request.Capture;
        var stand = Owner.Add(new SceneObject("Stand") { LocalPosition = StudioPosition });
        var (dressed, picture, deadline) =
            ((AsyncResult<bool>?)null, (Texture?)null, Time.Unscaled + SetupPatienceSeconds);
        Log.Guard(() => dressed = capture.SetupTask(stand));
        yield return Wait.Until(() => dressed is null or { IsDone: true } || Time.Unscaled > deadline);

        // One more tick, in which hair settles on the pose.
        yield return Wait.Frame;
        if (dressed is { Result: true })
            Log.Guard(() => picture = RenderThumbnail(capture, stand));
        else if (dressed is not null)
            Log.Error($"Failed to generate thumbnail for {capture.IconID}");

        stand.DestroyNow();
        Log.Guard(request.OnComplete, Cache(capture.IconID, picture));
    }

    private Texture RenderThumbnail(IconCapture capture, SceneObject stand)
    {
        (GetTransformOffset(capture.Category) ?? IconFraming.All[IconRenderCategories.AvatarFull])
            .Aim(thumbnailCamera, stand);
        var picture = Pictures.Take(thumbnailCamera, stand, capture.Resolution, capture.Resolution);
        if (capture.SaveToDisk && Pictures.AreDrawn)
            ThumbnailFiles.SaveThumbnail(picture, capture.IconID, capture.Resolution);

        return picture;
    }

    private Texture? Cache(string id, Texture? picture)
    {
        if (picture is null)
            return null;

        if (thumbnails.Count >= MaxIconsCached)
            thumbnails.Clear();

        picture.Wrap = false;
        return thumbnails[id] = picture;
    }

    private sealed record Request(IconCapture Capture, Action<Texture?> OnComplete, Func<bool>? IsWanted);
}
