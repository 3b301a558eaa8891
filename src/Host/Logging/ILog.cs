namespace Host.Logging;

/// <summary>The application log: information and error lines.</summary>
public interface ILog
{
    void Info(string message);

    void Error(string message);
}
