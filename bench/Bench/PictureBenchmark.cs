using BenchmarkDotNet.Attributes;
using PictureGen;

namespace Bench;

/// <summary>
/// Making the game's pictures: one level picture drawn and encoded, and the whole catalogue on all
/// cores, which the content build runs on every clean build.
/// </summary>
[MemoryDiagnoser]
public class PictureBenchmark
{
    private PictureSpec _busy = null!;

    [GlobalSetup]
    public void Setup() => _busy = PictureCatalog.Get("2");

    [Benchmark]
    public byte[] OneLevelPicture() => PictureRenderer.RenderJpeg(_busy);

    [Benchmark]
    public int WholeCatalogue() => PictureRenderer.RenderAll(PictureCatalog.All).Count;
}
