namespace Harrowind.Game.UI;

/// <summary>Names this build and the version of the backend that serves it, for a player to quote to support.</summary>
public sealed class UIBuildNumber : Widget
{
    private readonly Label text = new(Theme.Caption);

    protected override Widget Build() => text.Centred().Named("BuildNumber");

    protected override void OnEnable() =>
        text.Text = $"V{CurrentBundleVersion.Version} - {CurrentBundleVersion.BuildNumber}{BackendVersion()}";

    private static string BackendVersion()
    {
        if (PlayFabManager.Existing is not { } backend)
            return "";

        if (PlayfabVersionManager.CurrentPlayfabVersion is not "" and var version)
            return $" P:{version} CS:{backend.CloudScriptRevision}";

        Log.Info("[UIBuildNumber] PlayfabVersionManager.CurrentPlayfabVersion is null or empty");
        return "CLOUD VER ERROR";
    }
}
