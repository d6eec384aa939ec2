/*
 * Parses and builds mutated copies of real template files, and accepts two outcomes: a built
 * object, which is destroyed at once, or a TemplateException that says what the problem is.
 * Another exception type is not caught here and so escapes the case. One headless host serves all
 * the cases of a seed file.
 */
using Engine.Hosting;
using Engine.Templates;
using Engine.Tests.Fuzz;

namespace Engine.Tests.Templates;

public class TemplateFuzzTests
{
    private sealed class NoAssets : ITemplateAssetResolver
    {
        /// <summary>
        /// With no asset ever found, templates that name one take the refusal path.
        /// </summary>
        public object? Resolve(Type assetType, string name) => null;
    }

    public static TheoryData<string> Seeds => new()
    {
        "src/Game.Desktop/Demo/Resources/TestScenes/Piece.json",
        "content/UI/GamePanel/GameTip.json",
        "tests/Engine.Tests/Fixtures/Faults/template-min-invalid-utf8.json",
    };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Mutated_templates_parse_and_build_or_fail_with_a_template_error(string seedFile)
    {
        // The length of the seed file's path serves as the random seed, so it is the same on every
        // run.
        var valid = File.ReadAllBytes(RepoFiles.Get(seedFile));
        using var host = new HeadlessHost();

        FuzzRun.Each(Mutator.Cases(valid, 1200, seed: seedFile.Length), (input, _) =>
        {
            try
            {
                var template = ScreenTemplate.Parse("Fuzz/Sample", input);
                // Engine types build; the game's types and missing assets refuse as template errors.
                Engine.Scene.EngineObject.DestroyImmediate(template.Build(new NoAssets()));
            }
            catch (TemplateException e)
            {
                Assert.False(string.IsNullOrEmpty(e.Problem));
            }
        }, TimeSpan.FromSeconds(60));
    }
}
