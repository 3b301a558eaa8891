using Game.Common.Data.Serializers;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Game.Common.Data.Assets;

/// <summary>
/// Reads authored records (<c>assets/records/&lt;Record&gt;.json</c>) into their classes. A missing
/// file or a bad value fails with one message naming the file and the field.
/// </summary>
public sealed class RecordAssetLoader
{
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
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new RecordAssetException(path, $"cannot be read ({error.Message})", error);
        }

        try
        {
            JToken json;
            try
            {
                json = JToken.Parse(text);
            }
            catch (JsonReaderException error)
            {
                throw new RecordAssetException(path, $"is not valid JSON: {error.Message}", error);
            }

            RecordShape.Check(json, typeof(T), string.Empty);
            var record = (T)RecordJson.FromJson(text, typeof(T));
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
}
