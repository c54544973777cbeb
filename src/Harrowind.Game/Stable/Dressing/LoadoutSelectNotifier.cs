namespace Harrowind.Game.Stable;

/// <summary>Rides on a door to the discipline screen, and tells that screen whom it dresses: the rider or the horse.</summary>
public sealed class LoadoutSelectNotifier(bool avatar) : Component
{
    public bool Avatar => avatar;

    public void OnLoadPanel() => PanelManager.Get<UI_HorseDiscipline>().SetAvatar(avatar);
}
