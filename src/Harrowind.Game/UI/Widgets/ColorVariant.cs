namespace Harrowind.Game.UI;

public enum ColorVariantCategories { GemColorTypes, RarityColorTypes }

/// <summary>Colours the picture or text that it is on by the index chosen for a whole category.</summary>
public sealed class ColorVariant(ColorVariantCategories category, params Color[] variants) : Component
{
    /// <summary>An index that it has no colour for changes nothing.</summary>
    public void RefreshColor(int index)
    {
        if (index < 0 || index >= variants.Length)
            return;

        if (Owner is Graphic picture)
            picture.Tint = variants[index];
        else
            ((Widget)Owner).Ink = variants[index];
    }

    protected override void OnEnable()
    {
        ColorVariantManager.Current.Changed += Refresh;
        Refresh();
    }

    protected override void OnDisable() => ColorVariantManager.Current.Changed -= Refresh;

    private void Refresh() => RefreshColor(ColorVariantManager.Current.GetColorIndex(category));
}

/// <summary>The colour index of each category.</summary>
public sealed class ColorVariantManager
{
    private readonly Dictionary<ColorVariantCategories, int> indices = [];

    public event Action? Changed;

    public static ColorVariantManager Current => World.Current.Get<ColorVariantManager>();

    public int GetColorIndex(ColorVariantCategories category) => indices.GetValueOrDefault(category);

    public void SetColorIndex(ColorVariantCategories category, int index)
    {
        if (GetColorIndex(category) == index)
            return;

        indices[category] = index;
        Changed?.Invoke();
    }
}
