namespace Harrowind.Game.Engagement;

/// <summary>A tutorial's script: content/tutorials/ID.json. An empty step counts as one that finished at once.</summary>
public sealed record FTUE_Data(IReadOnlyList<FTUE_Step_Base?> Steps)
{
    public const string Folder = "tutorials";

    public static FTUE_Data? Of(FTUE_ID id)
    {
        var (content, path) = (ContentLibrary.Current, $"{Folder}/{id}.json");
        return content.Exists(path) ? content.Read<FTUE_Data>(path) : null;
    }
}
