using Harrowind.Rules.Care;

namespace Harrowind.Server.Care;

/// <summary>Instant care is paid in one call and reported in another; this keeps the payment in between.</summary>
public sealed class CarePayments
{
    private const string Key = "carePayments";

    public int Unspent { get; set; }

    /// <summary>Takes a payment, unless it is for instant care and an earlier one is still unspent.</summary>
    public static void Take(Player player, string currency, int amount, string? purpose)
    {
        if (currency != PlayFabCurrencies.GoldenHorseshoes || amount != HorseCare.SettingsOf(player).INSTACARE.Cost_GH)
        {
            player.Wallet.Spend(currency, amount);
            return;
        }

        var payments = player.Private.Get<CarePayments>(Key);
        if (purpose == CareRules.InstantCarePurpose && payments.Unspent > 0)
            return;

        player.Wallet.Spend(currency, amount);
        payments.Unspent++;
    }

    public static bool TrySpend(Player player)
    {
        var payments = player.Private.Get<CarePayments>(Key);
        if (payments.Unspent == 0)
            return false;

        payments.Unspent--;
        return true;
    }
}
