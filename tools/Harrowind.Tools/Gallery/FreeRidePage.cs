/*
 * Plays one free ride and shoots it along the way: the fences, the riding screen filled with
 * competition values, then the pause and controls screens. It is all one game, so each shot
 * depends on where the steps before it left the horse and the menus.
 */
using Harrowind.Engine.Input;
using Harrowind.Game.Competition;
using Harrowind.Game.Core;
using Harrowind.Game.Riding;
using Harrowind.Game.UI;
using Harrowind.Playtest;
using Harrowind.Rules.Horses;

namespace Harrowind.Tools.Gallery;

/// <summary>The free ride as it is played, with every screen that goes with riding.</summary>
public sealed class FreeRidePage : IGalleryPage
{
    public void Shoot(Studio studio)
    {
        using var game = FreeRiding.Open(studio.Staged()).Wait(1);
        studio.Shoot("halt", game);

        game.CanterUp().JumpNext().Wait(0.5);
        studio.Shoot("jump", game);
        game.Wait(0.6);
        studio.Shoot("landed", game);
        // A negative lead puts the take-off two metres late.
        game.JumpNext(metresEarly: -2).Wait(0.9);
        studio.Shoot("pole", game);
        game.SteerThrough(new(-14, 39), new(0, 42), new(17, 37), new(21, 26), new(21, 21)).JumpNext();
        // Waits for the refusal itself, since the time it takes to reach the fence is not fixed.
        game.SteerThrough(new Vector2(21, -4)).Until(() => game.Horse.Movement.Refusing, "a refusal").Wait(0.9);
        studio.Shoot("refusal", game);
        game.Wait(1).Hold(Key.W).SteerThrough(new(10, -32), new(-3, -15), new(0, 0)).Release(Key.W);
        studio.Shoot("gallop", game);

        // The button stays down until after the shot, so the picture is taken in mid-drag.
        game.MoveTo(new Vector2(220, 480)).MouseDown().GlideTo(new Vector2(270, 470), 0.3).Ask(() =>
        {
            var hud = PanelManager.Get<UIHUD>();
            // No trial is running here, so the screen is bound to made-up course values and the
            // events are fired by hand.
            hud.BindToEventCourse(new HudCourse(OutfitType.ShowJumping, () => 41.237f, 62));
            EventManager.FireEvent(null, Events.HORSE_EARNED_HORSESHOES, new HorseshoesEarned(5));
            EventManager.FireEvent(null, Events.HORSE_RUN_OUT_JUMP);
            hud.SetAvatarSprite([], OutfitType.ShowJumping, "Robin Ashdown");
            hud.HighlightSpeed(HorseGait.Trot, flash: false);
            return hud;
        });
        studio.Shoot("competition", game.Wait(0.5));
        game.MouseUp();

        studio.Shoot("pause", game.Press(Key.Escape));
        studio.Shoot("controls", game.Click("Controls"));
        studio.Shoot("controls-set-up", game.Click(game.Ask(() => LocManager.Instance.Get(LocIDs.Controls_Setup))));
        studio.Shoot("layouts", game.Press(Key.Escape).Click("Jump layouts"));
    }
}
