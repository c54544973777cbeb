using System.Text.Json.Nodes;

namespace Harrowind.Game.Stable;

/// <summary>Says whether horses may be bred, and breeds the chosen pair.</summary>
public sealed class BreedingHorseManager : Singleton<BreedingHorseManager>, IManager
{
    // Ids, because every answer of the server replaces the horses' records.
    private string? selectedId;
    private string? leftId;
    private string? rightId;
    private string? foalId;

    // The horses of the stable as a breeding was asked for whose answer never came, until it is read again.
    private HashSet<string>? horsesBeforeUnansweredBirth;

    public static int Price => PlayFabManager.Instance.GeneralSettings.HorsePurchaseCost;

    public HorseData SelectedLeftHorse => Inventory.GetHorse(selectedId) ?? Inventory.ActiveHorse;
    public HorseData? CurrentLeftHorse { get => Inventory.GetHorse(leftId); set => leftId = value?.Id; }
    public HorseData? CurrentRightHorse { get => Inventory.GetHorse(rightId); set => rightId = value?.Id; }

    /// <summary>The foal of the last breeding.</summary>
    public HorseData? BreedHorse => Inventory.GetHorse(foalId);

    private static Inventory Inventory => PlayFabManager.Instance.Inventory;

    public static List<HorseData> GetListOfHorses(HorseGender gender) =>
        [.. Inventory.Horses.Where(
            horse => horse.Gender == gender && gender is (HorseGender.MALE or HorseGender.FEMALE))];

    public static List<HorseData> GetListOppositeGenderHorse(HorseData horse) =>
        [.. Inventory.Horses.Where(other => BreedingRules.AreOpposite(horse.Gender, other.Gender))];

    /// <summary>Why a horse cannot be bred now, or null if it can.</summary>
    public static LocIDs? ObstacleFor(HorseData horse) => horse switch
    {
        { Gender: HorseGender.NOTBREEDABLE } => LocIDs.Not_Breedable,
        _ when StableRoom.IsFull => LocIDs.Market_StableFull,
        _ when Inventory.Horseshoes < Price => LocIDs.Breeding_TooPoor,
        { IsTraining: true } => LocIDs.Popups_HorseInTraining,
        _ when GetListOppositeGenderHorse(horse).Count == 0 => LocIDs.Breeding_NoPartner,
        { IsCoolingDown: true } => LocIDs.Breeding_Resting,
        _ => null,
    };

    /// <summary>Why this pair cannot be bred now, or null if it can: the server's own rules, and the stable's.</summary>
    public static LocIDs? PairObstacle(HorseData? left, HorseData? right) => (left, right) switch
    {
        (null, _) or (_, null) => LocIDs.Breeding_NoPartner,
        ({ } a, { } b) when !BreedingRules.AreOpposite(a.Gender, b.Gender) => LocIDs.Breeding_NoPartner,
        ({ } a, { } b) => ObstacleFor(a) ?? ObstacleFor(b)
            ?? (Ready(a) && Ready(b) ? null : LocIDs.Breeding_Resting),
    };

    /// <summary>Whether the pair shown is still a mare and a stallion of the stable.</summary>
    public bool HoldsPair() => CurrentLeftHorse is { } left && CurrentRightHorse is { } right
        && BreedingRules.AreOpposite(left.Gender, right.Gender);

    public static bool IsBreeingPossibleForAllHorses() =>
        Inventory.Horses.Any(horse => ObstacleFor(horse) is null or LocIDs.Breeding_Resting);

    public static bool IsBreedingPossibleForSelctedHorse(HorseData horse) => Passes(ObstacleFor(horse));

    public static string ResultPotentialDisplayRoughOfNewHorse(HorseData a, HorseData b)
    {
        var (x, y) = (a.PotentialStatsCap.Sum, b.PotentialStatsCap.Sum);
        return $"{Math.Max(0, Math.Min(x, y) - BreedingRules.Spread)}-{Math.Max(x, y) + BreedingRules.Spread}";
    }

    public IEnumerator<Wait> Init()
    {
        EventManager.RegisterEvent(Events.HORSE_BREED_CLICKED, OnBreed);
        yield break;
    }

    /// <summary>Starts from the active horse, unless that one has no partner.</summary>
    public void AssignActiveHorseSelectForBreeding() => selectedId =
        Inventory.Horses.Prepend(Inventory.ActiveHorse)
            .FirstOrDefault(horse => GetListOppositeGenderHorse(horse).Count > 0)?.Id;

    public void AssignSelectedHorseForBreeding(HorseData horse) => selectedId = horse.Id;

    public bool IsBreedPossibleBetweenLeftAndRight() => Passes(PairObstacle(CurrentLeftHorse, CurrentRightHorse));

    private static bool Ready(HorseData horse) =>
        BreedingRules.IsReady(horse.TrainingData, horse.CoolDownData, PlayFabManager.Now);

    private static bool Passes(LocIDs? obstacle)
    {
        if (obstacle is { } reason)
            EventManager.FireEvent(
                null, Events.HORSE_BREED_NOT_POSSIBLE_STRING, new BreedRefusal(LocManager.Instance.Get(reason)));

        return obstacle is null;
    }

    private void OnBreed(object? sender) => StartRoutine(Breed());

    // Completes with whether the stable holds a horse that it did not, or with null while it cannot be read.
    private static AsyncResult<bool?> ReadBack(HashSet<string> before) => PlayFabManager.Instance.RefreshInventory()
        .Map(read => read ? Inventory.Horses.Any(horse => !before.Contains(horse.Id)) : (bool?)null);

    /// <param name="birth">What came of the purchase of the foal, when the server refused it for good.</param>
    private static void Failed(AsyncResult<bool> settled, Spent birth = default)
    {
        settled.Complete(false);
        birth.TellFailure(LocIDs.Breeding_Failed);
    }

    private IEnumerator<Wait> Breed()
    {
        // The pair as it stands at each step: the stable may have changed under the menu.
        if (CurrentLeftHorse is not { } left || CurrentRightHorse is not { } right)
        {
            IsBreedPossibleBetweenLeftAndRight();
            yield break;
        }

        var settled = new AsyncResult<bool>();
        UILoadingOverlay.ShowLoadingOverlay(settled);

        // A breeding that went unanswered may have given a foal its stall: the stable is read again before anything
        // else is asked of it, and a foal found there is the one bred.
        var born = false;
        if (horsesBeforeUnansweredBirth is { } before)
        {
            var found = ReadBack(before);
            yield return found;
            if (found.Result is not { } foalFound)
            {
                Failed(settled);
                yield break;
            }

            (horsesBeforeUnansweredBirth, born) = (null, foalFound);
        }

        if (!born)
        {
            if (!IsBreedPossibleBetweenLeftAndRight())
            {
                settled.Complete(false);
                yield break;
            }

            (left, right) = (CurrentLeftHorse!, CurrentRightHorse!);

            // The server draws the foal, and starts its parents' rest.
            HashSet<string> horses = [.. Inventory.Horses.Select(horse => horse.Id)];
            var birth = ServerFunctions.Spend(
                new PurchaseFoalRequest(left.Id, right.Id, ServerFunctions.VersionNumber),
                PlayFabManager.Instance.GeneralSettings.HorsePurchaseCost,
                PlayFabCurrencies.Horseshoes);
            yield return birth;
            if (birth.Result.Refusal is not null)
            {
                Failed(settled, birth.Result);
                yield break;
            }

            if (!birth.Result.Taken)
            {
                var found = ReadBack(horses);
                yield return found;
                horsesBeforeUnansweredBirth = found.Result is null ? horses : null;
                if (found.Result != true)
                {
                    Failed(settled);
                    yield break;
                }
            }
        }

        // From here the foal exists, whatever else fails.
        foalId = Inventory.NewestHorse!.Id;
        var chooser = new CoatChooser(HorsePurchaseManager.StudBook.Coats, BreedHorse!.Seed);
        var coat = chooser.Repair(
            BreedingRules.MixCoat(new(), left.HorseItemCoatData, right.HorseItemCoatData, GameRandom.Shared));
        var look = HorsePurchaseManager.UpdateHorseCustomisation(
            BreedHorse, new JsonObject { ["HorseCoat"] = CoatJson.Write(coat) });
        yield return look;
        settled.Complete(true);
        EventManager.FireEvent(this, Events.BREED_HORSE_VALUEUPDATE, BreedHorse);
        EventManager.FireEvent(
            this, Events.HORSE_BREED_DONE, new HorseAcquired(null, HorsePurchaseType.BreednewHorse));
        if (!look.Result)
            PanelManager.ShowErrorMessage(LocIDs.Style_NotSaved);
    }
}
