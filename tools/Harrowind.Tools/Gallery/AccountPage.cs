/*
 * Drives staged games through the account screens and saves a picture at each stop. Shoot first
 * plays one rider's session, from the reward clip through the sign-in popups to the deletion of
 * the account, then starts separate games for the launches that fail: closed for maintenance,
 * closed with an outdated version, and with the line cut. The steps of the first session build on
 * each other, as each one starts from the screen that the last left open.
 */
using Harrowind.Engine.Content;
using Harrowind.Game.Backend;
using Harrowind.Game.Store;
using Harrowind.Playtest;
using Harrowind.Rules.Protocol;
using Harrowind.Server.Titles;

namespace Harrowind.Tools.Gallery;

/// <summary>Signing in, deleting the account, a launch that fails, and the video clip.</summary>
public sealed class AccountPage : IGalleryPage
{
    public void Shoot(Studio studio)
    {
        using (var game = Play.AsEstablishedRider(studio.Staged()))
        {
            game.Ask(() => AdsManager.Service.ShowRewardVideo("NoEnergy"));
            // Time runs on between frames, so the four pictures show the clip at about 0.31, 0.62,
            // 0.93 and 1.24 seconds.
            foreach (var frame in Enumerable.Range(1, 4))
                studio.Shoot($"account-clip-{frame}", game.Wait(0.31));

            game.Press(Engine.Input.Key.Escape).Ask(UILogin.ShowSaveProgress);
            studio.Shoot("account-save-progress", game.Wait(1));
            studio.Shoot("account-register", game.Click("ContinueEmail").Fill("Email", "robin@example.com"));
            game.Press(Engine.Input.Key.Escape).Click("Confirm_Cancel");

            game.Ask(() =>
            {
                // The providers are added before the popup opens, in the same step, so that it can
                // offer them. Their browser throws if it is ever opened.
                foreach (var method in new[] { SignInMethod.Google, SignInMethod.Apple, SignInMethod.Facebook })
                {
                    var issuer = new OutsideIssuer($"{method}", "https://issuer.example", "harrowind");
                    SignInProviders.Current.Add(new OpenIdSignIn(method, issuer, new UnusedBrowser()));
                }

                return UILogin.ShowSaveProgress();
            });
            studio.Shoot("account-outside", game.Wait(1));
            game.Click("Confirm_Cancel");

            game.Click("settings").Click("Screens_Settings_DeleteAccount");
            studio.Shoot("account-delete", game.Click("Proceed").Click("Agree"));
            game.Ask(() => Game.Core.GameManager.Instance.SignInUser());
            studio.Shoot("account-sign-in", game.Click("ContinueEmail"));
        }

        var closed =
            ServerContent.BuiltIn.With("server/title/MaintenanceModeVersions.json", """{"hardOverride":true}""");
        using (var stopped = Play.Fresh(studio.Staged(new() { Embedded = new() { Content = closed } })))
            studio.Shoot("account-maintenance", stopped.Expect("Confirm_Retry").Wait(1));

        // Closed, and too old for every version that the server keeps: the store is offered beside the maintenance.
        var links = SupportPage.WithLinks("""{ "storePage": "https://example.org/harrowind", "supportEmail": "" }""");
        // The game is disposed at the end of the try block, before the finally deletes the folder
        // that its content library was given.
        try
        {
            using var outdated = new Play(studio.Staged(new()
            {
                Content = new ContentLibrary(links), Embedded = new() { Content = closed },
            }));
            // Set before Launch, so that the start already meets the newer version.
            outdated.Line.Answers("GlobalVersionNumbers", """{"LiveVersion":["9.0"]}""");
            studio.Shoot("account-maintenance-update", outdated.Launch().Expect("Buttons_Get_Update").Wait(1));
        }
        finally
        {
            Directory.Delete(links, recursive: true);
        }

        // A start whose line is down says so in words, with no code under them.
        using var offline = Play.AsEstablishedRider(studio.Staged());
        // The line is cut only once the rider's game is up, so it is the restart that fails.
        offline.Line.Cut();
        studio.Shoot("account-offline", offline.Restart().Expect("reach the server").Wait(1));
        offline.TakeErrors();
    }

    /// <summary>The picture is taken before anyone signs in.</summary>
    private sealed class UnusedBrowser : ISystemBrowser
    {
        public void Open(Uri address) => throw new InvalidOperationException("The gallery signs in nowhere.");
    }
}
