using BenchmarkDotNet.Attributes;
using Engine.Assets;
using Engine.Shaping;
using Engine.UI.Typesetting;

namespace Bench;

/// <summary>
/// Laying out one wrapped sentence, as a text does when its value or size changes: one character
/// at a time against shaping with HarfBuzz, in Latin and in Hindi. Glyphs are in the atlas after the
/// first run, so this is the shaping and line breaking alone.
/// </summary>
[MemoryDiagnoser]
public class TextLayoutBenchmark
{
    private readonly TextLayoutEngine _engine = new();
    private readonly TextLayoutResult _result = new();
    private HarfBuzzTextShaper? _harfBuzz;
    private Font? _font;
    private TextSettings _settings;
    private string _text = string.Empty;

    [Params("plain", "harfbuzz")]
    public string Shaper { get; set; } = "plain";

    [Params("latin", "hindi")]
    public string Script { get; set; } = "latin";

    [GlobalSetup]
    public void Setup()
    {
        _font = BenchFonts.Load("PuzzleSansLatin-Regular.ttf", "PuzzleSansDevanagari-Regular.ttf")
            ?? throw new InvalidOperationException("run the benchmark from the repository");
        _harfBuzz = new HarfBuzzTextShaper();
        TextShaping.Install(Shaper == "harfbuzz" ? _harfBuzz : null);
        _text = Script == "latin"
            ? "Level complete! Collect your coins and open the next picture to keep your streak going."
            : "स्तर पूरा हुआ! अपने सिक्के इकट्ठा करें और अपनी लय बनाए रखने के लिए अगली तस्वीर खोलें।";
        _settings = new TextSettings
        {
            Font = _font,
            Size = 44f,
            Width = 900f,
            Height = 400f,
            LineSpacing = 1f,
            HorizontalOverflow = HorizontalWrapMode.Wrap,
            VerticalOverflow = VerticalWrapMode.Overflow,
        };
        Layout();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        TextShaping.Install(null);
        _harfBuzz?.Dispose();
        _font?.Destroy();
    }

    [Benchmark]
    public int Layout()
    {
        _engine.Layout(_text, _settings, _result);
        return _result.Glyphs.Length;
    }
}
