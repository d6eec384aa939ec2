/*
 * Feeds mutated copies of a valid preference file to PreferenceStore.Open and checks that the
 * exact input bytes can still be found afterwards, at the original path or in a file set aside
 * beside it. The cases share one folder and one path, so each case empties the folder before the
 * next one starts. One case in twenty also saves a new value and reads it back.
 */
using System.Text;
using Engine.Logging;
using Engine.Storage;
using Engine.Tests.Fuzz;

namespace Engine.Tests.Storage;

public class PreferenceStoreFuzzTests
{
    [Fact]
    public void Mutated_files_open_without_an_error_and_the_bytes_as_they_were_are_never_lost()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        var valid = Encoding.UTF8.GetBytes("""
            {"version":1,"entries":{"LevelID":{"int":51},"Gold":{"int":1200},"volume":{"float":0.5},
            "odd":{"float":"NaN"},"save_lan":{"string":"Tiếng Việt"},"FirstStart":{"int":1}}}
            """);

        FuzzRun.Each(Mutator.Cases(valid, 2500, seed: 1500), (input, index) =>
        {
            File.WriteAllBytes(path, input);
            using var log = new LogCapture();

            var store = PreferenceStore.Open(path);

            var kept = File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(input);
            var asides = Directory.GetFiles(folder.Path, "prefs.json.corrupt-*");
            Assert.True(kept || asides.Any(aside => File.ReadAllBytes(aside).AsSpan().SequenceEqual(input)), "the file's bytes were lost");
            Assert.All(log.Of(LogKind.Warning), w => Assert.DoesNotContain('\0', w));
            // Whatever it read, the store writes and reads back (a durable write costs a sync: check some cases).
            if (index % 20 == 0)
            {
                store.SetInt("after", 1);
                Assert.True(store.Flush());
                Assert.Equal(1, PreferenceStore.Open(path).GetInt("after"));
            }
            // A set-aside copy left here would turn up in the next case's search for its own
            // bytes.
            foreach (var file in Directory.GetFiles(folder.Path))
                File.Delete(file);
        }, TimeSpan.FromSeconds(90));
    }
}
