/*
 * Checks the stored forms and failure behaviour of PrefsEx over PlayerPrefs, and of JSON over
 * plain, resource and encrypted files. Reads that fail return the caller's default, and the tests
 * look in sdk.Log for the matching error line. File tests work inside sdk.DataFolder. Encrypted
 * files depend on both SDKCore.Settings.LocalFileEncryptionKey and the bundle id given to JSON, so
 * those tests set both before the first write.
 */
using Kubrano.Engine.Services;
using PellomardPlatform.Core.Json;
using PellomardPlatform.Core.Prefs;

namespace PellomardPlatform.Core.Tests;

public sealed class PrefsAndJsonTests : IDisposable
{
    private readonly SdkFixture sdk = new(verbose: false);

    public void Dispose()
    {
        // The bundle id is set through a static method and would outlast this instance, so it is
        // cleared here for the tests that follow.
        JSON.SetUnitTestBundleId(null);
        sdk.Dispose();
    }

    private sealed class Sample
    {
        public int A;
        public string? B;
    }

    [Fact]
    public void A_corrupt_preference_gives_the_default_and_a_line_each_read()
    {
        PlayerPrefs.SetString("PMR_Test_Object", "{not json");
        var fallback = new Sample { A = 7 };
        Assert.Same(fallback, PrefsEx.GetObject("PMR_Test_Object", fallback));
        // The second read logs again, so a corrupt value is neither removed nor remembered as bad.
        // The missing key further down returns the default without a line, which is why the count
        // stays at 2.
        Assert.Same(fallback, PrefsEx.GetObject("PMR_Test_Object", fallback));
        Assert.Equal(2, sdk.Log.Errors.Count(l => l.Contains("Failed to deserialize json from PlayerPrefs for key \"PMR_Test_Object\"")));
        Assert.Same(fallback, PrefsEx.GetObject("PMR_Test_Missing", fallback));
        Assert.Equal(2, sdk.Log.Errors.Count(l => l.Contains("Failed to deserialize")));
    }

    [Fact]
    public void Flags_dates_and_decimals_keep_their_stored_forms()
    {
        // A stored 2 reads as false although the default is true: a present key beats the default,
        // and not every nonzero number counts as true.
        PlayerPrefs.SetInt("PMR_Test_Flag", 2);
        Assert.False(PrefsEx.GetBool("PMR_Test_Flag", true));
        Assert.True(PrefsEx.GetBool("PMR_Test_Absent", true));

        var local = new DateTime(2024, 3, 5, 7, 8, 9, 123, DateTimeKind.Local);
        PrefsEx.SetDateTime("PMR_Test_Date", local);
        // DateTime equality compares ticks and ignores Kind, so the next assertion checks Kind
        // separately. The 123 milliseconds must survive storage too. A fallback is returned as
        // given, without conversion to UTC.
        Assert.Equal(local.ToUniversalTime(), PrefsEx.GetDateTime("PMR_Test_Date", default));
        Assert.Equal(DateTimeKind.Utc, PrefsEx.GetDateTime("PMR_Test_Date", default).Kind);
        var fallback = new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Local);
        Assert.Equal(DateTimeKind.Local, PrefsEx.GetDateTime("PMR_Test_NoDate", fallback).Kind);

        PlayerPrefs.SetString("PMR_Test_Decimal", "1.25");
        Assert.Equal(1.25m, PrefsEx.GetDecimal("PMR_Test_Decimal", "0"));
        // A decimal comma is refused, not read as a thousands separator that would give 125. The
        // default is passed as text, so "3" comes back as 3m, and the error line names the key.
        PlayerPrefs.SetString("PMR_Test_Decimal", "1,25");
        Assert.Equal(3m, PrefsEx.GetDecimal("PMR_Test_Decimal", "3"));
        Assert.Contains(sdk.Log.Errors, l => l.Contains("PMR_Test_Decimal"));
    }

    [Fact]
    public void Renaming_keeps_an_existing_new_key_and_drops_the_old()
    {
        PlayerPrefs.SetInt("old", 1);
        PlayerPrefs.SetInt("new", 2);
        // When both keys exist the value under the new key wins: 2 stays, and the 1 under the old
        // key is dropped.
        PrefsEx.RenameIntKey("old", "new");
        Assert.False(PlayerPrefs.HasKey("old"));
        Assert.Equal(2, PlayerPrefs.GetInt("new"));
    }

    [Fact]
    public void A_file_write_goes_through_a_renamed_temporary_file_into_new_folders()
    {
        var path = Path.Combine(sdk.DataFolder, "a", "b", "file.json");
        // The first write has to create folders a and b, and the second has to replace an existing
        // file. Null members are written out, hence "B":null, and no ".temp" file may remain after
        // success.
        JSON.SerializeToFile(path, new Sample { A = 1, B = "x" });
        JSON.SerializeToFile(path, new Sample { A = 2 });
        Assert.Equal("{\"A\":2,\"B\":null}", File.ReadAllText(path));
        Assert.False(File.Exists(path + ".temp"));
        Assert.Equal(2, JSON.DeserializeFromFile<Sample?>(path, null)!.A);
    }

    [Fact]
    public void A_write_that_fails_leaves_the_old_file_whole()
    {
        var path = Path.Combine(sdk.DataFolder, "keep.json");
        JSON.SerializeToFile(path, new Sample { A = 1 });
        // A folder occupying the temporary name makes the write fail before the real file is
        // touched. The exception type can differ by platform, and both IOException and
        // UnauthorizedAccessException derive from SystemException.
        Directory.CreateDirectory(path + ".temp"); // the temporary file cannot be made
        Assert.ThrowsAny<SystemException>(() => JSON.SerializeToFile(path, new Sample { A = 2 }));
        Assert.Equal(1, JSON.DeserializeFromFile<Sample?>(path, null)!.A);
    }

    [Fact]
    public void Unreadable_files_and_texts_give_the_default_and_never_log_the_text()
    {
        var path = Path.Combine(sdk.DataFolder, "broken.json");
        File.WriteAllText(path, "{\"A\": 1, secret-ish garbage");
        Assert.Null(JSON.DeserializeFromFile<Sample?>(path, null));
        Assert.Contains(sdk.Log.Errors, l => l.Contains($"Failed to deserialize json file \"{path}\""));
        // A missing file gives the default just as a broken one does.
        Assert.Null(JSON.DeserializeFromFile<Sample?>(Path.Combine(sdk.DataFolder, "missing.json"), null));

        Assert.Equal(5, JSON.DeserializeWithExplicitDefaultValue("", 5));
        // A value no random folder name in the logged paths can hold.
        Assert.Equal(5, JSON.DeserializeWithExplicitDefaultValue("{\"token\":\"x!y\"", 5));
        Assert.DoesNotContain(sdk.Log.Lines, l => l.Contains("x!y"));
        // The log gives only the length of the text: {"token":"x!y" is 14 characters long.
        Assert.Contains(sdk.Log.Errors, l => l.Contains("of 14 characters"));
    }

    [Theory]
    [InlineData("text", "[PMRSDK] Failed to deserialize json string of 6 characters")]
    [InlineData("resource", "[PMRSDK] Failed to deserialize json resource \"FileDownloader\"")]
    public void A_text_or_resource_that_does_not_parse_logs_its_line_then_the_failure(string source, string line)
    {
        // The text {"A":1 lacks its closing brace and is 6 characters long, the number expected in
        // the logged line. The resource must exist and not be JSON for the other case to reach the
        // parser.
        var value = source == "text"
            ? JSON.DeserializeWithExplicitDefaultValue("{\"A\":1", 5)
            : JSON.DeserializeFromResources("FileDownloader", 5);
        Assert.Equal(5, value);
        var errors = sdk.Log.Errors;
        // FindIndex gives -1 when the line is missing, and the assertion then prints all the
        // errors to show what was logged instead.
        var at = errors.ToList().FindIndex(l => l.Contains(line, StringComparison.Ordinal));
        Assert.True(at >= 0, string.Join("\n", errors));
        // The failure follows its line, so the log tells why the text did not parse.
        Assert.Contains(errors.Skip(at + 1), l => l.Contains("Newtonsoft.Json.Json", StringComparison.Ordinal));
    }

    /// <summary>
    /// The lengths sit around the 16-byte AES block: 15 characters, exactly 16, and more than one
    /// block, so that padding mistakes show up.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("0123456789abcde")]
    [InlineData("exactly sixteen!")]
    [InlineData("a text of some length that is longer than a block")]
    public void Encrypted_files_round_trip_with_a_new_vector_each_write(string text)
    {
        // The class's fixture is closed before a second one starts. Dispose runs again after the
        // test, so SdkFixture must accept being disposed twice.
        sdk.Dispose();
        using var fresh = new SdkFixture(verbose: false);
        SDKCore.Settings.LocalFileEncryptionKey = "key";
        JSON.SetUnitTestBundleId("tests");
        var path = Path.Combine(fresh.DataFolder, "secret.bin");
        JSON.SerializeToEncryptedFile(path, text);
        var first = File.ReadAllBytes(path);
        JSON.SerializeToEncryptedFile(path, text);
        // The first byte names the file form, 2 for the one now written. The same text under the
        // same key must still give different bytes, because each write uses a new vector.
        Assert.Equal(2, first[0]);
        Assert.NotEqual(first, File.ReadAllBytes(path));
        Assert.Equal(text, JSON.DeserializeFromEncryptedFile<string?>(path, null));
    }

    [Fact]
    public void A_tampered_or_empty_encrypted_file_gives_the_default()
    {
        SDKCore.Settings.LocalFileEncryptionKey = "key";
        JSON.SetUnitTestBundleId("tests");
        var path = Path.Combine(sdk.DataFolder, "secret.bin");
        JSON.SerializeToEncryptedFile(path, "value");
        var bytes = File.ReadAllBytes(path);
        // Flipping a single bit at index 20, past the form byte, is enough for the whole file to
        // be refused and the default returned.
        bytes[20] ^= 1;
        File.WriteAllBytes(path, bytes);
        Assert.Equal("none", JSON.DeserializeFromEncryptedFile(path, "none"));

        File.WriteAllBytes(path, []);
        // A file of zero length lacks even the form byte: the raw read gives null and the typed
        // read gives the default.
        Assert.Null(JSON.ReadEncryptedFile(path));
        Assert.Equal("none", JSON.DeserializeFromEncryptedFile(path, "none"));
        Assert.Contains(sdk.Log.Errors, l => l.Contains("Failed to deserialize encrypted json file"));
    }

    [Fact]
    public void A_changed_encryption_key_is_the_one_used_at_once()
    {
        JSON.SetUnitTestBundleId("tests");
        var path = Path.Combine(sdk.DataFolder, "secret.bin");
        SDKCore.Settings.LocalFileEncryptionKey = "old";
        JSON.SerializeToEncryptedFile(path, "value");
        SDKCore.Settings.LocalFileEncryptionKey = "new";
        // The key is taken from the settings on each call, so no key derived earlier may be reused
        // after a change. The failed read leaves the file as it was, and the old key opens it
        // again.
        Assert.Equal("none", JSON.DeserializeFromEncryptedFile(path, "none"));
        SDKCore.Settings.LocalFileEncryptionKey = "old";
        Assert.Equal("value", JSON.DeserializeFromEncryptedFile(path, "none"));
    }

    [Fact]
    public void Files_of_the_first_encrypted_form_are_still_read()
    {
        SDKCore.Settings.LocalFileEncryptionKey = "key";
        JSON.SetUnitTestBundleId("tests");
        // The older form's key is SHA-256 over the key followed by the bundle id, here "keytests",
        // then hashed nine more times, ten in all. The 32-byte result selects AES-256.
        var key = System.Security.Cryptography.SHA256.HashData("keytests"u8.ToArray());
        for (var i = 1; i < 10; i++) key = System.Security.Cryptography.SHA256.HashData(key);
        using var aes = System.Security.Cryptography.Aes.Create();
        aes.Key = key;
        // This form uses a fixed 16-byte vector and zero padding: "old" with its quotes is 5
        // bytes, filled with 11 zeros to one block. The reader must therefore ignore trailing
        // zeros, and the leading byte 1 tells it which form it has.
        var cipher = aes.EncryptCbc("\"old\""u8, "PMR-local-files."u8, System.Security.Cryptography.PaddingMode.Zeros);
        var path = Path.Combine(sdk.DataFolder, "old.bin");
        File.WriteAllBytes(path, [1, .. cipher]);
        Assert.Equal("old", JSON.DeserializeFromEncryptedFile<string?>(path, null));
    }
}
