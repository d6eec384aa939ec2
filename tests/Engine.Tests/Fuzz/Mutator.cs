/*
 * Turns one valid input into a repeatable run of damaged copies for parser tests. Cases yields the
 * untouched input first, then has Mutate build each further copy by applying one to four random
 * Steps to a fresh list. The random choices come from one seeded generator, so the same seed and
 * the same order of calls give the same cases.
 */
namespace Engine.Tests.Fuzz;

/// <summary>
/// Deterministic byte mutations of a valid input, the kinds that find faults in parsers: flipped
/// bits, boundary values in length fields, cut, repeated and inserted runs, truncation.
/// </summary>
public sealed class Mutator(int seed)
{
    private static readonly uint[] Boundaries = [0, 1, 0x7F, 0x80, 0xFF, 0x7FFF, 0xFFFF, 0x10000, 0x7FFFFFFF, 0x80000000, 0xFFFFFFFF];
    private readonly Random _random = new(seed);

    /// <summary>
    /// Draws from the generator that the mutations use, so a call here changes the mutations that
    /// follow.
    /// </summary>
    public int Next(int max) => _random.Next(max);

    public byte[] Mutate(byte[] input)
    {
        var data = new List<byte>(input);
        var steps = 1 + _random.Next(4);
        for (var i = 0; i < steps; i++)
            Step(data);
        return data.ToArray();
    }

    /// <summary>The valid input followed by <paramref name="count"/> mutations of it.</summary>
    public static IEnumerable<byte[]> Cases(byte[] valid, int count, int seed)
    {
        yield return valid;
        var mutator = new Mutator(seed);
        for (var i = 0; i < count; i++)
            yield return mutator.Mutate(valid);
    }

    private void Step(List<byte> data)
    {
        // An earlier step may have cut the data to nothing, and Next(0) would give no valid index,
        // so an empty list only grows.
        if (data.Count == 0)
        {
            data.Add((byte)_random.Next(256));
            return;
        }
        var at = _random.Next(data.Count);
        switch (_random.Next(8))
        {
            case 0:
                data[at] ^= (byte)(1 << _random.Next(8));
                break;
            case 1:
                data[at] = (byte)_random.Next(256);
                break;
            case 2:
                var value = Boundaries[_random.Next(Boundaries.Length)];
                // The width is 1, 2 or 4 bytes and keeps only the low bytes of the value: 0x7FFF
                // at width 2 is written 7F FF big-endian or FF 7F little-endian, and at width 1
                // just FF. The loop stops early at the end of the data.
                var width = 1 << _random.Next(3);
                var bigEndian = _random.Next(2) == 0;
                for (var b = 0; b < width && at + b < data.Count; b++)
                {
                    var shift = bigEndian ? 8 * (width - 1 - b) : 8 * b;
                    data[at + b] = (byte)(value >> shift);
                }
                break;
            case 3:
                data.RemoveRange(at, Math.Min(data.Count - at, 1 + _random.Next(16)));
                break;
            case 4:
                var length = Math.Min(data.Count - at, 1 + _random.Next(64));
                var run = data.GetRange(at, length);
                // The upper bound is Count + 1 because inserting at Count, after the last byte, is
                // allowed.
                data.InsertRange(_random.Next(data.Count + 1), run);
                break;
            case 5:
                var inserted = new byte[1 + _random.Next(8)];
                _random.NextBytes(inserted);
                data.InsertRange(at, inserted);
                break;
            case 6:
                data.RemoveRange(at, data.Count - at);
                break;
            default:
                data[at] = (byte)(data[at] + _random.Next(-3, 4));
                break;
        }
    }
}
