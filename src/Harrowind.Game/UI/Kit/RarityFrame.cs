/*
 * Colours the ground behind an item's picture by its rarity, rebuilding the background whenever
 * Rarity is set, as the constructor already does.
 */
using Harrowind.Rules.Economy;

namespace Harrowind.Game.UI;

/// <summary>The coloured ground behind the picture of an item.</summary>
public sealed class RarityFrame : Stack
{
    public RarityFrame(Rarity rarity = Rarity.BASIC) => (Rarity, Padding) = (rarity, new Edges(6, 6, 6, 6));

    public Rarity Rarity
    {
        get;
        set
        {
            field = value;
            var color = PanelManager.GetRarityColour(value);
            // Both ends of the gradient are the rarity's colour mixed with white, 82 % at one and
            // 38 % at the other, while the border keeps it pure.
            Background = new BoxStyle(Color.Lerp(color, Color.White, 0.82f), Theme.SmallRadius)
            {
                FillTo = Color.Lerp(color, Color.White, 0.38f),
                Border = color,
                BorderWidth = 2,
            };
        }
    }
}
