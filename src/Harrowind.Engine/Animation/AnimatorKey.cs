namespace Harrowind.Engine.Animation;

/// <summary>The name of a parameter, state or tag. Its hash is the same on every launch, so it can be stored.</summary>
public readonly struct AnimatorKey(int hash, string? name = null) : IEquatable<AnimatorKey>
{
    public int Hash { get; } = hash;

    public static implicit operator AnimatorKey(string name)
    {
        var hash = 2166136261;
        foreach (var letter in name)
            hash = (hash ^ letter) * 16777619;

        return new AnimatorKey((int)hash, name);
    }

    public static bool operator ==(AnimatorKey a, AnimatorKey b) => a.Hash == b.Hash;

    public static bool operator !=(AnimatorKey a, AnimatorKey b) => a.Hash != b.Hash;

    public bool Equals(AnimatorKey other) => Hash == other.Hash;

    public override bool Equals(object? other) => other is AnimatorKey key && Equals(key);

    public override int GetHashCode() => Hash;

    public override string ToString() => name ?? $"#{Hash}";
}
