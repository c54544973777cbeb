namespace Harrowind.Game.Engagement;

/// <summary>
/// For a scene that tries out the shop on its own: brings up the screens, which no game manager has done there, and
/// opens the shop's list.
/// </summary>
public sealed class StorePrototypeSetup : Component
{
    protected override void OnStart() => StartRoutine(SetUp());

    private static IEnumerator<Wait> SetUp()
    {
        yield return Wait.For(PanelManager.Instance.Init());
        PanelManager.EnableScreen(PanelID.ShopList);
    }
}
