using System.Buffers;
using System.Globalization;
using System.Text;
using Microsoft.Extensions.ObjectPool;
using Newtonsoft.Json;

namespace Kubrano.Server.Http;

/// <summary>Reads a request body within a size limit and writes replies, in the wire format's JSON defaults.</summary>
public static class JsonBody
{
    public const int DefaultLimit = 1024 * 1024;
    public const int EventsLimit = 2 * 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static readonly JsonSerializer Serializer = JsonSerializer.Create(new JsonSerializerSettings { DateParseHandling = DateParseHandling.None });

    /// <summary>The body parsed into <typeparamref name="T"/>; a refusal when it is too large or is no JSON object of that shape.</summary>
    public static async Task<T> ReadAsync<T>(HttpRequest request, int limit, JsonSerializer? serializer = null) where T : class
    {
        if (!IsJson(request.ContentType))
        {
            throw new ApiRefusal(StatusCodes.Status415UnsupportedMediaType,
                new Wire.ErrorReply { Code = ErrorCodes.UnsupportedMediaType, Message = "The body must be sent as application/json" });
        }
        return Parse<T>(await ReadTextAsync(request, limit), serializer);
    }

    /// <summary>A serializer of the wire format's defaults with <paramref name="converters"/> of a call's own.</summary>
    public static JsonSerializer SerializerWith(params JsonConverter[] converters)
        => JsonSerializer.Create(new JsonSerializerSettings { DateParseHandling = DateParseHandling.None, Converters = converters });

    /// <summary>
    /// Reads the text once, straight into <typeparamref name="T"/>, with date-like texts kept as texts. Only a
    /// refused body is read a second time, to tell broken JSON from JSON of another shape.
    /// </summary>
    public static T Parse<T>(string text, JsonSerializer? serializer = null) where T : class
    {
        try
        {
            using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
            do
            {
                if (!reader.Read()) throw ApiRefusal.BadRequest("The body is not valid JSON");
            }
            while (reader.TokenType == JsonToken.Comment);
            if (reader.TokenType != JsonToken.StartObject) throw ApiRefusal.BadRequest("The body is not a JSON object");
            var value = (serializer ?? Serializer).Deserialize<T>(reader) ?? throw ApiRefusal.BadRequest("The body is empty");
            // Text after the value is as broken as a missing brace.
            while (reader.Read())
            {
                if (reader.TokenType != JsonToken.Comment) throw ApiRefusal.BadRequest("The body is not valid JSON");
            }
            return value;
        }
        catch (Exception e) when (e is JsonException or FormatException or OverflowException or InvalidCastException or ArgumentException)
        {
            throw ApiRefusal.BadRequest(IsValidJson(text) ? "The body does not have the expected shape" : "The body is not valid JSON");
        }
    }

    private static bool IsValidJson(string text)
    {
        try
        {
            RawJson.Parse(text);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>
    /// Writes the reply through a pooled builder straight into the response's buffers: a reply's text was a string of
    /// its own, and the live-ops replies of tens of kilobytes made much of the server's garbage under load.
    /// </summary>
    public static async Task WriteAsync(HttpResponse response, int status, object body)
    {
        response.StatusCode = status;
        response.ContentType = "application/json; charset=utf-8";
        var text = Builders.Get();
        try
        {
            using (var writer = new JsonTextWriter(new StringWriter(text, CultureInfo.InvariantCulture)) { Formatting = ReplySerializer.Formatting })
                ReplySerializer.Serialize(writer, body);
            // One encoder across the chunks, so a pair of surrogates split between two is encoded whole.
            var encoder = Utf8.GetEncoder();
            foreach (var chunk in text.GetChunks()) encoder.Convert(chunk.Span, response.BodyWriter, flush: false, out _, out _);
            encoder.Convert(ReadOnlySpan<char>.Empty, response.BodyWriter, flush: true, out _, out _);
        }
        finally
        {
            Builders.Return(text);
        }
        await response.BodyWriter.FlushAsync();
    }

    // The serializer of JsonConvert.SerializeObject, made once.
    private static readonly JsonSerializer ReplySerializer = JsonSerializer.CreateDefault();

    private static readonly ObjectPool<StringBuilder> Builders
        = new DefaultObjectPoolProvider().CreateStringBuilderPool(initialCapacity: 4 * 1024, maximumRetainedCapacity: 256 * 1024);

    private static async Task<string> ReadTextAsync(HttpRequest request, int limit)
    {
        if (request.ContentLength > limit) throw TooLarge(limit);
        // One pooled buffer, the size the client announced when it did: a body is copied once, into its text.
        var buffer = ArrayPool<byte>.Shared.Rent((int)Math.Clamp(request.ContentLength ?? 16 * 1024, 1024, limit + 1));
        try
        {
            var length = 0;
            int read;
            while ((read = await request.Body.ReadAsync(buffer.AsMemory(length))) > 0)
            {
                length += read;
                if (length > limit) throw TooLarge(limit);
                if (length == buffer.Length)
                {
                    var larger = ArrayPool<byte>.Shared.Rent(Math.Min(buffer.Length * 2, limit + 1));
                    buffer.AsSpan(0, length).CopyTo(larger);
                    ArrayPool<byte>.Shared.Return(buffer);
                    buffer = larger;
                }
            }
            try
            {
                return Utf8.GetString(buffer, 0, length);
            }
            catch (DecoderFallbackException)
            {
                throw ApiRefusal.BadRequest("The body is not UTF-8 text");
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>"application/json" or a "+json" type, with any parameters such as the charset.</summary>
    public static bool IsJson(string? contentType)
    {
        if (string.IsNullOrEmpty(contentType)) return false;
        var media = contentType.Split(';')[0].Trim();
        return media.Equals("application/json", StringComparison.OrdinalIgnoreCase)
               || (media.StartsWith("application/", StringComparison.OrdinalIgnoreCase) && media.EndsWith("+json", StringComparison.OrdinalIgnoreCase));
    }

    private static ApiRefusal TooLarge(int limit)
        => new(StatusCodes.Status413PayloadTooLarge,
            new Wire.ErrorReply { Code = ErrorCodes.BodyTooLarge, Message = $"The body is larger than {limit} bytes" });
}
