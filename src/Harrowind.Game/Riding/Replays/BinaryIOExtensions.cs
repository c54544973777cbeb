/*
 * Writes vectors and rotations as plain floats and reads them back, with checks on counts and enum
 * values besides. The writers check nothing; the checked readers throw InvalidDataException, so a
 * caller gets a usable value or none. ReadVector3 and ReadQuaternion rest on ReadFinite and take
 * the components in the order in which the writers put them.
 */
namespace Harrowind.Game.Riding;

/// <summary>A replay may come from another player, so each value is checked as it is read.</summary>
internal static class BinaryIOExtensions
{
    extension(BinaryWriter writer)
    {
        public void WriteFloats(params ReadOnlySpan<float> values)
        {
            foreach (var value in values)
                writer.Write(value);
        }

        public void Write(Vector3 v) => writer.WriteFloats(v.X, v.Y, v.Z);

        public void Write(Quaternion q) => writer.WriteFloats(q.X, q.Y, q.Z, q.W);
    }

    extension(BinaryReader reader)
    {
        // The stream must be able to seek, since its length and position are asked for.
        public long Remaining => reader.BaseStream.Length - reader.BaseStream.Position;

        public float ReadFinite() => reader.ReadSingle() is var value && float.IsFinite(value)
            ? value
            : throw new InvalidDataException("The replay holds a number that is not finite.");

        public Vector3 ReadVector3() => new(reader.ReadFinite(), reader.ReadFinite(), reader.ReadFinite());

        // A length within 0.01 of 1 passes, which leaves room for rounding; the rotation is
        // returned as read, not normalised.
        public Quaternion ReadQuaternion() =>
            new Quaternion(reader.ReadVector3(), reader.ReadFinite()) is var q && MathF.Abs(q.Length() - 1) < 0.01f
                ? q
                : throw new InvalidDataException("The replay holds a rotation that is none.");

        /// <summary>The number of records that follow, each at least so many bytes long.</summary>
        public int ReadCount(int leastBytes) =>
            reader.ReadInt32() is var count and >= 0 && (long)count * leastBytes <= reader.Remaining
                ? count
                : throw new InvalidDataException("The replay counts more records than it holds.");
    }

    public static T Known<T>(this T value) where T : struct, Enum =>
        Enum.IsDefined(value) ? value : throw new InvalidDataException($"Unknown {typeof(T).Name}: {value}");
}
