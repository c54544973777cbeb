namespace Harrowind.Game.Riding;

/// <summary>How one shot gives way to another: by a blend, or behind a fade of the whole screen.</summary>
public sealed record CameraFadeData(
    CameraType From, CameraType To, CameraBlend BlendDefinition = default, bool ShouldShowLoadingScreen = false);

public sealed record CameraCategoryFadeData(
    CameraCategoryType FromCategory,
    CameraCategoryType ToCategory,
    CameraBlend BlendDefinition = default,
    bool ShouldShowLoadingScreen = false);

/// <summary>The exceptions to the default blend. One between two shots beats one between groups.</summary>
public sealed record CameraTransitions(
    CameraBlend DefaultBlend, CameraFadeData[] CameraDirectFadeData, CameraCategoryFadeData[] CategoryDirectFadeData)
{
    public static CameraTransitions Current =>
        ContentLibrary.Current.Read<CameraTransitions>("cameras/transitions.json");

    public CameraFadeData Between(
        CameraType from, CameraCategoryType fromCategory, CameraType to, CameraCategoryType toCategory)
    {
        if (CameraDirectFadeData.FirstOrDefault(entry => entry.From == from && entry.To == to) is { } direct)
            return direct;

        var group = CategoryDirectFadeData
            .FirstOrDefault(entry => entry.FromCategory == fromCategory && entry.ToCategory == toCategory);
        return new(from, to, group?.BlendDefinition ?? DefaultBlend, group?.ShouldShowLoadingScreen ?? false);
    }
}
