namespace Game.Common.Data.Assets;

/// <summary>An authored record with rules beyond the types of its fields.</summary>
public interface IValidatedRecord
{
    /// <exception cref="RecordValueException">A field breaks a rule of the record.</exception>
    void Validate();
}

/// <summary>A value of an authored record that is missing or wrong.</summary>
public sealed class RecordValueException : Exception
{
    public RecordValueException(string field, string problem)
        : base($"field '{field}' {problem}")
    {
        Field = field;
        Problem = problem;
    }

    public string Field { get; }

    public string Problem { get; }
}

/// <summary>An authored record file that cannot be used; start-up stops with this message.</summary>
public sealed class RecordAssetException : Exception
{
    public RecordAssetException(string file, string message, Exception? inner = null)
        : base($"Authored record {file}: {message}", inner)
    {
        File = file;
    }

    public string File { get; }
}
