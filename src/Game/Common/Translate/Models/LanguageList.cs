namespace Game.Common.Translate;

/// <summary>
/// One language's texts: entry i is the text of key i of <see cref="TranslationDatabaseAssets.Keys"/>.
/// The editing operations serve the authoring tools; the game only reads.
/// </summary>
public sealed class LanguageList
{
    private readonly List<string> _list;
    private ELanguageCode _language;
    private string _name = string.Empty;

    /// <summary>A list of <paramref name="count"/> empty texts (none when the count is not positive).</summary>
    public LanguageList(int count)
    {
        _list = Enumerable.Repeat(string.Empty, Math.Max(count, 0)).ToList();
    }

    public ELanguageCode Language
    {
        get => _language;
        set => _language = value;
    }

    /// <summary>The language's own display name ("Deutsch", "Русский").</summary>
    public string Name
    {
        get => _name;
        set => _name = value;
    }

    public int Count => _list.Count;

    public string this[int index]
    {
        get => _list[index];
        set => _list[index] = value;
    }

    public void Add(string item) => _list.Add(item);

    public void Clear() => _list.Clear();

    public void Insert(int index, string item) => _list.Insert(index, item);

    public void RemoveAt(int index) => _list.RemoveAt(index);
}
