/*
 * Maps scene ids and names to the delegates that build them. Nothing is built until a caller
 * invokes a row's delegate. Lookup by id or typed name throws when no row matches, while lookup by
 * exact name returns null, which lets SceneLoader turn to addressed content.
 */
using Harrowind.Game.Viewers;

namespace Harrowind.Game.Core;

/// <summary>The scenes that are built by code. A viewer or sandbox has the id <see cref="SceneName.None"/>.</summary>
public static class SceneTable
{
    private const string Prefix = "SCN_";

    /// <summary>
    /// Each lookup takes the first match, so ids other than None and names must stay unique.
    /// </summary>
    public static IReadOnlyList<SceneData> All { get; } =
    [
        new(SceneName.Splash, "SCN_Splash", UISplashScreen.BuildScene),
        new(SceneName.Empty, "SCN_Empty", () => new SceneObject("Empty")),
        new(SceneName.Structure, "SCN_Structure", HubScene.Build),
        new(SceneName.CourseBase, "SCN_CourseBase", HWScene_HorseEvent.Build),
        new(SceneName.Freeplay, "SCN_Freeplay", HWScene_Freeplay.Build),
        new(SceneName.Customisation, "SCN_Customisation", HWScene_Customisation.Build),
        new(SceneName.None, "SCN_HorseSandbox", HWScene_HorseSandbox.Build),
        new(SceneName.None, "SCN_AnimationSandbox", HWScene_AnimationSandbox.Build),
        new(SceneName.None, "SCN_Celebrities", MS_HorseCustomisation.Build),
        new(SceneName.None, "SCN_StableCleaning", Minigame_StableCleaning.Build),
        new(SceneName.None, "SCN_Coats", GenerateHorseArtPresentation.Build),
    ];

    /// <summary>
    /// None is refused because several rows share it and the first would win. An id without a row,
    /// such as Training, throws too.
    /// </summary>
    public static SceneData Of(SceneName id) => All.FirstOrDefault(scene => scene.Id == id && id != SceneName.None)
        ?? throw new KeyNotFoundException($"Scene '{id}' not found in scene data dictionary");

    public static SceneData? Named(string fileName) => All.FirstOrDefault(scene => scene.FileName == fileName);

    /// <summary>For a name that somebody typed: any letter case, with or without the prefix.</summary>
    public static SceneData Find(string typed) =>
        All.FirstOrDefault(scene => Short(scene.FileName).Equals(Short(typed), StringComparison.OrdinalIgnoreCase))
        ?? throw new ArgumentException(
            $"No Scene Exists: {typed}. The scenes are {string.Join(", ", All.Select(scene => Short(scene.FileName)))}.");

    /// <summary>
    /// Find shortens both sides, so "scn_coats" and "COATS" both match SCN_Coats.
    /// </summary>
    private static string Short(string name) =>
        name.StartsWith(Prefix, StringComparison.OrdinalIgnoreCase) ? name[Prefix.Length..] : name;
}
