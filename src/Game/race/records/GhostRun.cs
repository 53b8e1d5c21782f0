using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;
using Frostline.Engine;

namespace Frostline.Game.Race.Records;

/// <summary>
/// The player's best run of a level as a ghost: the bike's position and heading every fifth
/// physics step (10 a second) from the start, 16 bytes a sample, in "ghosts/m{mode}-l{level}.ghost"
/// in the data folder. A file that is not a ghost is ignored (and replaced by the next best run).
/// </summary>
public sealed class GhostRun
{
    public const int StepsPerSample = 5;
    const uint Magic = 0x31474C46; // "FLG1"
    const int HeaderBytes = 12, SampleBytes = 16;
    /// <summary>An hour of racing: longer runs stop recording.</summary>
    public const int MaxSamples = 36_000;

    readonly Vector4[] _samples; // x, y, z, heading in degrees
    public int count { get; private set; }

    public GhostRun(int capacity) => _samples = new Vector4[Math.Clamp(capacity, 1, MaxSamples)];

    public bool full => count >= _samples.Length;

    public void Add(Vector3 position, float heading)
    {
        if (full) return;
        _samples[count++] = new Vector4(position, heading);
    }

    public Vector4 this[int i] => _samples[i];

    public static string PathFor(string dataDirectory, int mode, int level) =>
        Path.Combine(dataDirectory, "ghosts", "m" + mode.ToString(CultureInfo.InvariantCulture) + "-l" + level.ToString(CultureInfo.InvariantCulture) + ".ghost");

    public void Save(string path)
    {
        var bytes = new byte[HeaderBytes + count * SampleBytes];
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), StepsPerSample);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(8), count);
        for (int i = 0; i < count; i++)
        {
            var span = bytes.AsSpan(HeaderBytes + i * SampleBytes);
            var s = _samples[i];
            BinaryPrimitives.WriteSingleLittleEndian(span, s.X);
            BinaryPrimitives.WriteSingleLittleEndian(span[4..], s.Y);
            BinaryPrimitives.WriteSingleLittleEndian(span[8..], s.Z);
            BinaryPrimitives.WriteSingleLittleEndian(span[12..], s.W);
        }
        DataFile.WriteAtomic(path, bytes);
    }

    /// <summary>The ghost in the file, or null when there is none or it is not a ghost.</summary>
    public static GhostRun? Load(string path)
    {
        byte[] bytes;
        try
        {
            // Larger than an hour of samples cannot be a ghost; such a file is not read whole.
            if (!File.Exists(path) || new FileInfo(path).Length > HeaderBytes + (long)MaxSamples * SampleBytes) return null;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        if (bytes.Length < HeaderBytes || BinaryPrimitives.ReadUInt32LittleEndian(bytes) != Magic
            || BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)) != StepsPerSample) return null;
        int n = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(8));
        if (n < 2 || n > MaxSamples || bytes.Length != HeaderBytes + n * SampleBytes) return null;
        var run = new GhostRun(n);
        for (int i = 0; i < n; i++)
        {
            var span = bytes.AsSpan(HeaderBytes + i * SampleBytes);
            var s = new Vector4(BinaryPrimitives.ReadSingleLittleEndian(span), BinaryPrimitives.ReadSingleLittleEndian(span[4..]),
                BinaryPrimitives.ReadSingleLittleEndian(span[8..]), BinaryPrimitives.ReadSingleLittleEndian(span[12..]));
            if (!float.IsFinite(s.X) || !float.IsFinite(s.Y) || !float.IsFinite(s.Z) || !float.IsFinite(s.W)) return null;
            run.Add(new Vector3(s.X, s.Y, s.Z), s.W);
        }
        return run;
    }
}
