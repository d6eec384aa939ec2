using BenchmarkDotNet.Attributes;
using Engine.Assets;
using PictureGen;
using StbImageSharp;

namespace Bench;

/// <summary>
/// Decoding one full-screen level picture (a 1080 x 1920 JPEG) with the engine's decoder, beside
/// the managed decoder the engine used before, as the anchor of the same run.
/// </summary>
[MemoryDiagnoser]
public class TextureDecodeBenchmark
{
    private byte[] _jpeg = null!;

    [GlobalSetup]
    public void Setup() => _jpeg = PictureRenderer.RenderJpeg("2");

    [Benchmark(Baseline = true)]
    public int ManagedDecoder() => ImageResult.FromMemory(_jpeg, ColorComponents.RedGreenBlueAlpha).Width;

    [Benchmark]
    public int EngineDecoder() => TextureDecoder.Decode(_jpeg, readable: true).Width;
}
