using Harrowind.Game.Backend;
using Harrowind.Game.Core;
using Harrowind.Game.UI;

namespace Harrowind.Journeys;

/// <summary>The steps and questions that the account journeys share.</summary>
internal static class Account
{
    public const string Email = "robin@example.com";
    public const string Password = "oats and apples";

    extension(Play game)
    {
        public string PlayerId => game.Ask(() => PlayFabAPI.Authentication.PlayFabUserId);
        public string[] HorseIds =>
            game.Ask(() => PlayFabManager.Instance.Inventory.Horses.Select(each => each.Id).ToArray());

        public Play Arrive() => game.Until(
            () => GameManager.SceneLoaded
                && GameManager.FinishedLoadingManagers
                && PlayFabManager.Instance.Player.IsLoaded,
            "the player to be loaded");

        /// <summary>Takes a new player straight to the menu.</summary>
        public Play PastTheTutorials() => game.Arrive()
            .Do(() => EventManager.FireEvent(null, Events.FTUE_SETALLCOMPLETED)).Expect("Events").Arrive();

        public string Text(LocIDs id) => game.Ask(() => LocManager.Instance.Get(id));

        /// <summary>The sentence of a refusal's popup: what the refusal is, and what follows from it.</summary>
        public string Refusal(LocIDs told, LocIDs what) =>
            game.Ask(() => LocManager.Instance.Get(told, LocManager.Instance.Get(what), "").TrimEnd());

        public Play Dismiss(LocIDs message) =>
            game.Expect(game.Text(message)).Click("Confirm").ExpectGone(game.Text(message));

        /// <summary>Plays on until a call has been answered.</summary>
        public T Await<T>(Func<AsyncResult<T>> call)
        {
            var result = game.Ask(call);
            game.Until(() => result.IsDone, "the server's answer");
            return result.Result;
        }

        public Play OpenSaveProgress() => game.Do(() => UILogin.ShowSaveProgress());

        public Play LogOut() => game.Do(SignInRouting.LogOut).Expect("ContinueEmail");

        /// <summary>From the first page of the screen that saves progress.</summary>
        public Play Register() => game.Click("ContinueEmail")
            .Fill("Email", Email).Fill("Password", Password).Fill("Confirmation", Password).Click("Submit")
            .Until(() => PlayFabManager.Instance.UserSignedIn, "the address to be linked").Wait(1);

        public Play SubmitSignIn(string password) =>
            game.Fill("Email", Email).Fill("Password", password).Press(Key.Enter);
    }
}
