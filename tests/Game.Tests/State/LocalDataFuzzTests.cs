/*
 * Feeds damaged save files to EventData and checks that reading does not throw and that the
 * damaged bytes can still be found afterwards. Every round writes one input as the save file,
 * forces a reload, reads two keys and then looks for the input either in place or in an aside
 * file. The rounds share one folder and EventData's static state, so each ends by deleting the
 * folder.
 */
using System.Security.Cryptography;
using System.Text;
using Engine.IO;
using Engine.Tests.Fuzz;
using Game.Scripts;
using Game.Tests.Support;

namespace Game.Tests.State;

public class LocalDataFuzzTests : IDisposable
{
    private readonly DataFolderScope _folders = new();

    public void Dispose() => _folders.Dispose();

    /// <summary>
    /// ECB without an IV makes the result depend on the JSON bytes and the key alone, so a given
    /// mutated input yields the same file on each run.
    /// </summary>
    private static string Encrypt(byte[] json)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(Constants.CryptoKey);
        return Convert.ToBase64String(aes.EncryptEcb(json, PaddingMode.PKCS7));
    }

    [Fact]
    public void Mutated_files_and_mutated_contents_read_without_an_error_and_the_file_as_it_was_is_never_lost()
    {
        var json = Encoding.UTF8.GetBytes("{\"datadic\":{\"Signin\":\"\\\"2024-05-01\\\"\",\"DailyChallenge_Click\":\"{\\\"_Day\\\":\\\"2024-05-01\\\",\\\"_Number\\\":2}\",\"User_Themes\":\"[1,2,3]\"}}");
        var encrypted = Encoding.UTF8.GetBytes(Encrypt(json));
        // Two kinds of damage are needed. Mutating the encrypted text mostly exercises Base64 and
        // decryption, while mutating the JSON and encrypting it afterwards gets past those layers
        // and reaches the parser. Both seeds are fixed.
        var cases = Mutator.Cases(encrypted, 1000, seed: 31)
            .Concat(Mutator.Cases(json, 2000, seed: 32).Select(plain => Encoding.UTF8.GetBytes(Encrypt(plain))));
        var folder = Path.Combine(AppPaths.DataFolder, "DataSave");
        var path = Path.Combine(folder, EventData.name);

        FuzzRun.Each(cases, (input, _) =>
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(path, input);
            // Assigning the folder to itself makes EventData load again on next use; without it,
            // later inputs would be answered from the map already in memory.
            AppPaths.DataFolder = AppPaths.DataFolder;

            // The returned values are ignored, since damage may change them; what counts is that
            // neither call throws.
            EventData.Get_Data<string>("Signin");
            EventData.Get_Data<UserEventManagement.DayNmuber>("DailyChallenge_Click");

            // Input that was still readable may stay where it is, so an aside copy is required
            // just when the file no longer matches.
            var kept = File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(input);
            Assert.True(kept || Directory.GetFiles(folder, EventData.badFileName + "*").Any(f => File.ReadAllBytes(f).AsSpan().SequenceEqual(input)), "the file was lost");
            // Removes aside copies too, so that one left from an earlier round cannot satisfy the
            // check for a later input.
            Directory.Delete(folder, recursive: true);
        }, TimeSpan.FromSeconds(90));
    }
}
