/*
 * Gives UI tests a running world with panels, and the means to act as a player in it. The
 * constructor hosts the EventManager and then the PanelManager with its panels, and starts Init as
 * a routine that advances as the test runs frames. Click and Press post input to the world and
 * then let time pass, so their effects are there when they return. xUnit creates and disposes the
 * fixture for each test case, so no screen carries over.
 */
using Harrowind.Engine;
using Harrowind.Engine.Input;
using Harrowind.Engine.Scenes;
using Harrowind.Engine.Tests;
using Harrowind.Engine.UI;
using Harrowind.Game.Core;
using Harrowind.Game.Engagement;
using Harrowind.Game.UI;

namespace Harrowind.Game.Tests.UI;

/// <summary>A world with the shared panels and three plain screens, each of which leads to the next.</summary>
public abstract class UIFixture : IDisposable
{
    protected UIFixture()
    {
        // As at launch, where a failure screen or a popup must come up in front of the splash screen.
        Test.Scene.Add(new SceneObject("Splash") { new CanvasContent(new Widget().Blocking()) });
        Test.World.Scenes.Persistent.Host(new EventManager());
        Panels = Test.World.Scenes.Persistent.Host(new PanelManager(
        [
            new PNL_Popups(), new UILoadingOverlay(), new UILoading(), new PNL_Darkenator(), new PNL_Dialogue(),
            new Screen(PanelID.MainMenu, PanelID.Store), new Screen(PanelID.Store, PanelID.Settings),
            new Screen(PanelID.Settings, PanelID.MainMenu),
        ]));
        Panels.StartRoutine(Panels.Init());
    }

    /// <summary>
    /// Property initializers run before the constructor's body, so the world is ready when the
    /// panels are hosted in it.
    /// </summary>
    protected TestWorld Test { get; } = new();
    protected PanelManager Panels { get; }

    public void Dispose()
    {
        Test.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// The three screens share button names, so reachability decides which is meant. Single throws
    /// when none or several qualify.
    /// </summary>
    protected static Widget Reachable(string name) =>
        Canvas.Current.FindAllInTree<Widget>().Single(widget => widget.Name == name && widget.IsReachable);

    /// <summary>Every text of the popups on screen, as the player reads them.</summary>
    protected static string Shown() => string.Join(" ", Canvas.Current.FindAllInTree<Modal>()
        .Where(modal => modal.IsVisible).SelectMany(modal => modal.FindAllInTree<Label>())
        .Where(label => label.IsVisible).Select(label => label.PlainText));

    protected void Click(string name, int times = 1, double thenSeconds = 0.6)
    {
        Test.Tick();
        // The pointer is placed once: repeated clicks hit the same point even if another screen
        // has come up there.
        Test.World.Input.PostMouse(Reachable(name).ScreenRect.Centre);
        for (var i = 0; i < times; i++)
        {
            Test.World.Input.PostButton(MouseButton.Left, down: true);
            Test.World.Input.PostButton(MouseButton.Left, down: false);
            Test.Run(0.12);
        }

        Test.Run(thenSeconds);
    }

    protected void Press(Key key)
    {
        Test.World.Input.PostKey(key, down: true);
        Test.World.Input.PostKey(key, down: false);
        Test.Run(0.6);
    }

    private sealed class Screen(PanelID id, PanelID next) : Panel(id)
    {
        protected override Widget Build() => new ScreenFrame(LocIDs.Loading, NavigateBack)
        {
            Buttons.Primary(LocIDs.Screens_Next, () => SwitchTo(next)).Named("Onward").At(Anchor.Right),
        };
    }
}
