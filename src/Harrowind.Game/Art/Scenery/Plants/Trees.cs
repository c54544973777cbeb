namespace Harrowind.Game.Art;

public enum Species { Oak, Beech, Birch, Poplar, Cypress, Fir, StonePine, Palm, Cherry, Bush }

/// <summary>How closely a tree is modelled: near, as seen from the track, farther off, and across the country.</summary>
public enum TreeDetail { Near, Far, Distant, Faraway }

/// <summary>Grows the trees, a few of each species, and says what colour their leaves are.</summary>
public static class Trees
{
    private const int Variants = 3;

    /// <summary>
    /// Where each of a tree's stand-ins takes over. Sooner than for other scenery: from there on, a crown in its near
    /// form and one in its far form are all but the same on screen.
    /// </summary>
    private static readonly float[] StandInsFrom = [40, 90, 180];

    /// <summary>A bush is a quarter of a tree's size, and looks the same at about half the distance.</summary>
    private static readonly float[] BushStandInsFrom = [20, 45, 130];

    public static void Plant(Site site, Species species, Vector2 at, float scale = 1)
    {
        var random = site.Random;
        var bare = site.Season == TimeOfYear.Winter && !IsEvergreen(species);
        var variant = random.Range(0, Variants);
        var model = ContentLibrary.Current.Derive($"{species} {variant} {bare}", () =>
            Grow(species, variant, bare, TreeDetail.Near) with
            {
                Far = Grow(species, variant, bare, TreeDetail.Far) with
                {
                    Far = Grow(species, variant, bare, TreeDetail.Distant) with
                    {
                        Far = Grow(species, variant, bare, TreeDetail.Faraway),
                    },
                },
                StandInsFrom = species == Species.Bush ? BushStandInsFrom : StandInsFrom,
            });
        var (dark, light) = LeafColors(species, site.Season);
        var tint = Color.Lerp(dark, light, random.Value);
        site.Place(model, at, random.Range(0f, 360), scale * random.Range(0.8f, 1.2f), tint);
    }

    private static bool IsEvergreen(Species species) =>
        species is Species.Cypress or Species.Fir or Species.StonePine or Species.Palm or Species.Bush;

    private static (Color Dark, Color Light) LeafColors(Species species, TimeOfYear season)
    {
        (uint Dark, uint Light) leaves = (species, season) switch
        {
            (Species.Fir or Species.Cypress, _) => (0x34603F, 0x4C7A45),
            (Species.StonePine or Species.Palm or Species.Bush, _) => (0x4C7F3A, 0x749C40),
            (_, TimeOfYear.Winter) => (0x6B5C50, 0x857567),
            (Species.Cherry, TimeOfYear.Spring) => (0xF4B4C8, 0xFFE3EA),
            (Species.Cherry or Species.Beech, TimeOfYear.Autumn) => (0xB8452A, 0xE08A32),
            (_, TimeOfYear.Autumn) => (0xA8902F, 0xF0BC3E),
            (Species.Birch or Species.Poplar, _) or (_, TimeOfYear.Spring) => (0x7AA840, 0xAAC64E),
            _ => (0x4E8536, 0x8DB040),
        };
        return (Color.Hex(leaves.Dark), Color.Hex(leaves.Light));
    }

    private static SceneryModel Grow(Species species, int variant, bool bare, TreeDetail detail)
    {
        var grower = new TreeGrower(new SeededRandom((int)species * Variants + variant), detail, bare);
        var bark = Color.Hex(0x66513F);
        return species switch
        {
            Species.Oak => grower.Broadleaf(new Vector3(5.2f, 3.9f, 5.2f), crownHeight: 7, trunk: 0.48f, bark),
            Species.Beech =>
                grower.Broadleaf(new Vector3(4.2f, 5.4f, 4.2f), crownHeight: 8.4f, trunk: 0.4f, bark * 1.15f),
            Species.Birch => grower.Broadleaf(new Vector3(2.4f, 3.8f, 2.4f), 7, 0.17f, Color.Hex(0xDDD8CC)),
            Species.Cherry => grower.Broadleaf(new Vector3(3, 2.1f, 3), crownHeight: 4, trunk: 0.2f, bark * 0.8f),
            Species.StonePine => grower.Broadleaf(new Vector3(5.5f, 1.9f, 5.5f), 11, 0.36f, Color.Hex(0x86604A)),
            Species.Poplar => grower.Column(height: 17, radius: 2, bark),
            Species.Cypress => grower.Column(height: 9, radius: 1.05f, bark),
            Species.Fir => grower.Conifer(height: 14, radius: 3.5f, bark),
            Species.Palm => grower.Palm(height: 8, Color.Hex(0x9A8262)),
            _ => grower.Bush(new Vector3(1.3f, 1, 1.3f)),
        };
    }
}
