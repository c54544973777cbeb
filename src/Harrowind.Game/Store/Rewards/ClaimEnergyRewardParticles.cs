namespace Harrowind.Game.Store;

/// <summary>Icons that burst from where a reward was claimed and fly to the counter that it is added to.</summary>
public static class ClaimEnergyRewardParticles
{
    private const int Fewest = 10;
    private const int Most = 32;
    private const float Seconds = 0.8f;
    private const float Stagger = 0.015f;
    private const float LongestStagger = 0.5f;
    private const float Scatter = 150;
    private const float GoldenAngle = 2.39996f;

    /// <summary>
    /// What a claim of recharged energy shows: an icon of the energy's own for each point flies to
    /// <paramref name="energyBar"/>,
    /// the lucky bonus to the header's purse, a horseshoe for each ten, and the header's energy swells.
    /// </summary>
    public static void EmitEnergyClaim(
        string energyIcon, int energy, ClaimEnergyBonus bonus, Vector2 from, Widget energyBar)
    {
        var header = PanelManager.Get<UIHeader>();
        header.ShowRiderEnergyIncrease();
        Fly(energyIcon, Math.Min(energy, Most), from, energyBar);
        Fly("gh", Math.Min(bonus.HardCurrency, Most), from, header.HardCurrency);
        Fly("hs", Math.Min(bonus.SoftCurrency / 10, Most), from, header.SoftCurrency);
    }

    /// <summary>Half as many icons as the amount, at least ten and at most <paramref name="most"/>.</summary>
    /// <param name="from">In pixels.</param>
    public static void Emit(string icon, int amount, Vector2 from, Widget target, int most = Most)
    {
        if (amount > 0)
            Fly(icon, Math.Clamp(amount / 2, Fewest, Math.Max(Fewest, most)), from, target);
    }

    private static void Fly(string icon, int count, Vector2 from, Widget target)
    {
        if (count <= 0)
            return;

        var to = target.ScreenRect.Centre;
        // However many there are, the last sets off soon after the first.
        var stagger = MathF.Min(Stagger, LongestStagger / count);
        for (var i = 0; i < count; i++)
        {
            var (sin, cos) = Portable.SinCos(i * GoldenAngle);
            var outward = from + new Vector2(cos, sin) * Scatter * MathF.Sqrt((i + 1f) / count) * 2;
            var particle = Canvas.Current.Add(new Icon(icon, 32).Float(Anchor.TopLeft).IgnorePointer());
            particle.Animate(Seconds + i * stagger, Move, Ease.Linear).Then(particle.Destroy);

            void Move(float t) =>
                particle.PinToScreen(Vectors.Lerp(Vectors.Lerp(from, outward, t), Vectors.Lerp(outward, to, t), t));
        }
    }
}
