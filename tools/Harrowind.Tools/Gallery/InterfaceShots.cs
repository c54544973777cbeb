/*
 * Pairs each picture's name with an action that stages it on the current canvas. The actions rely
 * on the caller having entered a world, because they reach the canvas, the scenes and the panel
 * manager through static members. Plain sheets are only added, while panels, popups and the
 * tutorial go through Open first.
 */
using Harrowind.Engine.UI;
using Harrowind.Game.Engagement;

namespace Harrowind.Tools.Gallery;

/// <summary>The pictures of the shared interface. Each is staged in a fresh world and taken a second later.</summary>
public static class InterfaceShots
{
    public static IReadOnlyList<(string Name, Action Stage)> All { get; } =
    [
        ("kit-controls", () => Show(KitSheets.Controls())),
        ("kit-displays", () => Show(KitSheets.Displays())),
        ("icons", () => Show(KitSheets.Icons())),
        ("logo", UiShowLogo.Show),
        ("splash", () => Show(new UISplashScreen())),
        ("loading", () => Open(PanelID.Loading)),
        ("busy", () => Open(PanelID.LoadingOverlay)),
        ("popup-default", () => Popup(PopupIDs.Default)),
        ("popup-yes-no", () => Popup(PopupIDs.YesNo)),
        ("popup-extended", () => Popup(PopupIDs.DefaultExtended)),
        ("tutorial", Tutorial),
    ];

    private static void Show(Widget sheet) => Canvas.Current.Add(sheet);

    /// <summary>
    /// Lays the display sheet down first, so overlays have something behind them, and starts the
    /// manager's Init before enabling a panel.
    /// </summary>
    private static void Open(PanelID id)
    {
        Show(KitSheets.Displays());
        var manager = SceneSet.Current.Persistent.Host(new PanelManager());
        manager.StartRoutine(manager.Init());
        PanelManager.EnableScreen(id);
    }

    /// <summary>
    /// Opening None brings up the manager without a panel, which the popup queue needs.
    /// </summary>
    private static void Popup(PopupIDs layout)
    {
        Open(PanelID.None);
        var info = new PopupInfo(layout, LocIDs.Screens_RankedPVP_ForfeitMatch, LocIDs.Screens_RankedPVP_ForfeitMessage)
        {
            ConfirmCallback = [null],
            ImagePrefab = () => new Medallion("trophy"),
        };
        PanelManager.Popups.PopupOrQueue(info);
    }

    /// <summary>
    /// The tile to highlight comes from the display sheet that Open has just added.
    /// </summary>
    private static void Tutorial()
    {
        Open(PanelID.Dialogue);
        PanelManager.Get<PNL_Darkenator>().Enable(Canvas.Current.FindInTree<Tile>());
        PanelManager.Get<PNL_Dialogue>()
            .SetDialogueText(LocIDs.Loading_Tip_3, PNL_Dialogue.DialoguePosition.Bottom, selfDarkenate: false);
    }
}
