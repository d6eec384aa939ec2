/*
 * Saves and loads whole files as JSON or XML and decodes NRBF graphs into records. JSON writing
 * turns the object into text, encrypts it if asked, then hands it to IOHelper; the three JSON
 * readers obtain text from a path, stream or byte array and meet in ParseJson, which reverses
 * those steps. The encry flag must match on both sides, since nothing in the file records it.
 * Handled failures are logged and come back as false, null or default.
 */
using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Security.Cryptography;
using System.Text;
using System.Xml.Serialization;
using Engine.Logging;
using Game.Scripts;

namespace OrvanFramework;

/// <summary>
/// Whole-file serialization: JSON (optionally AES-CBC encrypted), XML, and reading MS-NRBF object
/// graphs. The NRBF reader decodes records only (no type is ever instantiated from the file), so a
/// downloaded table cannot run code; the caller maps the returned root record.
/// </summary>
public static class SerializeHelper
{
    /// <summary>
    /// True only when IOHelper reports the file written. Text is fully built and encrypted before
    /// the file is touched, so a failure in those steps leaves an existing file as it was.
    /// </summary>
    public static bool SerializeJson(string? path, object? obj, bool encry)
    {
        if (string.IsNullOrEmpty(path))
        {
            Log.w("SerializeJson Without Valid Path.");
            return false;
        }
        if (obj == null)
        {
            Log.w("SerializeJson obj is Null.");
            return false;
        }
        try
        {
            // ToJson logs its own failure and returns empty text, so stopping here keeps a failed
            // conversion from overwriting the file with nothing.
            var text = JsonHelper.ToJson(obj);
            if (string.IsNullOrEmpty(text))
                return false;
            if (encry)
            {
                text = FileCipher.Encrypt(text);
                if (string.IsNullOrEmpty(text))
                    return false;
            }
            return IOHelper.WriteFile(path, text);
        }
        catch (Exception e) when (e is IOException or CryptographicException or UnauthorizedAccessException)
        {
            EngineLog.Error("serialize json error:" + e.Message);
            return false;
        }
    }

    /// <summary>
    /// A missing or empty file gives default without a log line, so a first run is quiet. Read and
    /// decrypt failures are logged here; malformed JSON is logged inside JsonHelper and also ends
    /// as default.
    /// </summary>
    public static T? DeserializeJson<T>(string? path, bool encry)
    {
        if (string.IsNullOrEmpty(path))
        {
            Log.w("DeserializeJson Without Valid Path.");
            return default;
        }
        try
        {
            if (!File.Exists(path))
                return default;
            var text = File.ReadAllText(path);
            return string.IsNullOrEmpty(text) ? default : ParseJson<T>(text, encry);
        }
        catch (Exception e) when (e is IOException or CryptographicException or FormatException or UnauthorizedAccessException)
        {
            EngineLog.Error("deserialize json error:" + e.Message);
            return default;
        }
    }

    /// <summary>
    /// Takes over the stream: disposing the reader closes it, so the caller cannot use it
    /// afterwards. An exception while reading reaches the caller, because only the parsing step is
    /// guarded.
    /// </summary>
    public static T? DeserializeJson<T>(Stream? stream, bool encry)
    {
        if (stream == null)
        {
            Log.w("DeserializeJson Failed!");
            return default;
        }
        string text;
        using (var reader = new StreamReader(stream, Encoding.UTF8))
            text = reader.ReadToEnd();
        return DeserializeJsonText<T>(text, encry);
    }

    /// <summary>JSON from bytes already read (a file resolved by the resource layer).</summary>
    public static T? DeserializeJson<T>(byte[]? data, bool encry)
    {
        if (data == null)
        {
            Log.w("DeserializeJson Failed!");
            return default;
        }
        return DeserializeJsonText<T>(Encoding.UTF8.GetString(data), encry);
    }

    /// <summary>
    /// The object returned is the decoded root SerializationRecord, not an instance of the type
    /// that was serialized. Unlike the JSON path reader, a missing file is logged here.
    /// </summary>
    public static object? DeserializeBinary(string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            Log.w("DeserializeBinary Without Valid Path.");
            return null;
        }
        if (!File.Exists(path))
        {
            Log.w("DeserializeBinary File Not Exit.");
            return null;
        }
        try
        {
            using var stream = File.OpenRead(path);
            return NrbfDecoder.Decode(stream);
        }
        catch (Exception e) when (e is IOException or SerializationException or NotSupportedException or DecoderFallbackException or UnauthorizedAccessException)
        {
            Log.w("DeserializeBinary Failed:" + e.Message);
            return null;
        }
    }

    /// <summary>The root record of the graph, or null (with "DeserializeBinary Failed!") on any failure.</summary>
    public static SerializationRecord? DeserializeBinary(Stream? stream)
    {
        if (stream == null)
        {
            Log.w("DeserializeBinary Failed!");
            return null;
        }
        try
        {
            // The using block owns the stream and closes it whether decoding succeeds or throws,
            // which is why the decoder is told to leave it open.
            using (stream)
                return NrbfDecoder.Decode(stream, leaveOpen: true);
        }
        catch (Exception e) when (e is IOException or SerializationException or NotSupportedException or DecoderFallbackException)
        {
            EngineLog.Error(e.ToString());
            Log.w("DeserializeBinary Failed!");
            return null;
        }
    }

    /// <summary>
    /// Serialization errors from XmlSerializer reach the caller; only write failures become false.
    /// </summary>
    public static bool SerializeXML(string? path, object? obj)
    {
        if (string.IsNullOrEmpty(path))
        {
            Log.w("SerializeBinary Without Valid Path.");
            return false;
        }
        if (obj == null)
        {
            Log.w("SerializeBinary obj is Null.");
            return false;
        }
        // Serializing into memory first means an object that fails halfway never reaches the file.
        using var buffer = new MemoryStream();
        new XmlSerializer(obj.GetType()).Serialize(buffer, obj);
        // The write replaces the file in one step, so a failed write leaves the previous file whole.
        return IOHelper.WriteFile(path, buffer.ToArray());
    }

    /// <summary>
    /// A missing file needs no check of its own: OpenRead throws an IOException subtype, which is
    /// logged and gives default. XmlSerializer wraps malformed XML in InvalidOperationException,
    /// handled the same way.
    /// </summary>
    public static T? DeserializeXML<T>(string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            Log.w("DeserializeBinary Without Valid Path.");
            return default;
        }
        try
        {
            using var stream = File.OpenRead(path);
            return (T?)new XmlSerializer(typeof(T)).Deserialize(stream);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            Log.w("DeserializeBinary Failed:" + e.Message);
            return default;
        }
    }

    /// <summary>
    /// Shared end of the stream and byte readers. Empty text, a failed decrypt, bad JSON and the
    /// JSON literal null all leave a null result for a reference type and log the final warning.
    /// For a value type the result is never null, so default comes back without that warning.
    /// </summary>
    private static T? DeserializeJsonText<T>(string text, bool encry)
    {
        T? result = default;
        try
        {
            if (!string.IsNullOrEmpty(text))
                result = ParseJson<T>(text, encry);
        }
        catch (Exception e) when (e is CryptographicException or FormatException)
        {
            EngineLog.Error(e.ToString());
        }
        if (result == null)
            Log.w("DeserializeJson Failed!");
        return result;
    }

    /// <summary>
    /// Decryption comes first because the encrypted form is Base64 text, not JSON. Its exceptions
    /// pass through to the callers, which catch them.
    /// </summary>
    private static T? ParseJson<T>(string text, bool encry) =>
        JsonHelper.ToObject<T>(encry ? FileCipher.Decrypt(text) : text);

    /// <summary>
    /// AES-128 CBC PKCS7 of the file serializer. Key and IV are derived from two build-time texts: the
    /// Base64 of each text's UTF-8 bytes, cut to 16 characters and upper-cased.
    /// </summary>
    private static class FileCipher
    {
        /// <summary>
        /// Key and Iv are computed once per run. Changing either text means files encrypted earlier
        /// no longer decrypt to what was saved.
        /// </summary>
        private static readonly byte[] Key = Derive(BuildSettings.Get("SerializerKeyText"));
        private static readonly byte[] Iv = Derive(BuildSettings.Get("SerializerIvText"));

        /// <summary>
        /// The result is Base64, so it can be written as ordinary text: 5 bytes of input are padded
        /// to one 16-byte block and become 24 characters.
        /// </summary>
        public static string Encrypt(string text)
        {
            using var aes = Aes.Create();
            aes.Key = Key;
            return Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes(text), Iv, PaddingMode.PKCS7));
        }

        /// <summary>
        /// Throws FormatException for text that is not Base64 and CryptographicException for a bad
        /// length or padding.
        /// </summary>
        public static string Decrypt(string text)
        {
            using var aes = Aes.Create();
            aes.Key = Key;
            return Encoding.UTF8.GetString(aes.DecryptCbc(Convert.FromBase64String(text), Iv, PaddingMode.PKCS7));
        }

        /// <summary>
        /// Sixteen ASCII characters make 16 bytes, the size of an AES-128 key and of the IV. The
        /// source text needs at least 10 UTF-8 bytes: 10 bytes give 16 Base64 characters, while 9
        /// give only 12 and the slice throws.
        /// </summary>
        private static byte[] Derive(string text) =>
            Encoding.UTF8.GetBytes(Convert.ToBase64String(Encoding.UTF8.GetBytes(text))[..16].ToUpperInvariant());
    }
}
