using System.Text.Json;
using Game.Common.Data.Serializers;
using Puzzles.Json;

namespace Game.Common.Data.Assets;

/// <summary>
/// Reads authored records (<c>assets/records/&lt;Record&gt;.json</c>) into their classes. A missing
/// file or a bad value fails with one message naming the file and the field.
/// </summary>
public sealed class RecordAssetLoader
{
    private static readonly JsonDocumentOptions DocumentOptions = new() { MaxDepth = 32 };

    private readonly string _folder;

    public RecordAssetLoader(string folder)
    {
        _folder = folder;
    }

    /// <summary>Loads <typeparamref name="T"/> from the file named after the class.</summary>
    /// <exception cref="RecordAssetException">The file is missing or a value is bad.</exception>
    public T Load<T>()
        where T : class => Load<T>(typeof(T).Name + ".json");

    /// <exception cref="RecordAssetException">The file is missing or a value is bad.</exception>
    public T Load<T>(string fileName)
        where T : class
    {
        var path = Path.Combine(_folder, fileName);
        var bytes = ReadBytes(path);
        try
        {
            using var document = ParseDocument(path, bytes, DocumentOptions);
            RecordShape.Check(document.RootElement, typeof(T), string.Empty);
            var record = (T)RecordJson.FromElement(document.RootElement, RecordJson.TypeInfo(typeof(T)));
            (record as IValidatedRecord)?.Validate();
            return record;
        }
        catch (RecordValueException error)
        {
            throw new RecordAssetException(path, error.Message, error);
        }
        catch (RecordJsonException error)
        {
            throw new RecordAssetException(path, error.Message, error);
        }
    }

    /// <exception cref="RecordAssetException">The file is missing or cannot be read.</exception>
    internal static byte[] ReadBytes(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new RecordAssetException(path, $"cannot be read ({error.Message})", error);
        }
    }

    /// <exception cref="RecordAssetException">The bytes are not one JSON value, or an object in it names a property twice.</exception>
    internal static JsonDocument ParseDocument(string path, ReadOnlyMemory<byte> bytes, JsonDocumentOptions options)
    {
        try
        {
            var document = JsonDocument.Parse(SkipByteOrderMark(bytes), options);
            try
            {
                DuplicateNames.Reject(document.RootElement);
                return document;
            }
            catch (JsonException)
            {
                document.Dispose();
                throw;
            }
        }
        catch (JsonException error)
        {
            throw new RecordAssetException(path, $"is not valid JSON: {error.Message}", error);
        }
    }

    private static ReadOnlyMemory<byte> SkipByteOrderMark(ReadOnlyMemory<byte> bytes) =>
        bytes.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes[3..] : bytes;
}
