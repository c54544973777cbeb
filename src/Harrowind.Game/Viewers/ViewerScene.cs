using Harrowind.Game.Art;

namespace Harrowind.Game.Viewers;

/// <summary>A scene that only <c>--scene</c> opens: the player's horse, alone in the paddock.</summary>
public abstract class ViewerScene : HWScene
{
    protected HorseController Horse { get; } = HorseController.Create();

    public override IEnumerator<Wait> InitialiseScene(SceneName sceneName)
    {
        yield return Wait.For(base.InitialiseScene(sceneName));

        var arena = World.Current.Background.Run(() => Arena.Create("Paddock"));
        yield return arena;

        Owner.Add(arena.Value);
        Owner.Add(Horse.Owner);
        yield return Horse.Initialise(PlayFabManager.Instance.Inventory.ActiveHorse);
    }
}
