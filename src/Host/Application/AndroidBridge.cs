namespace Host.Application;

/// <summary>
/// The Java bridge the vibration wrapper talks to: classes by name, their static members, and
/// method calls on the objects they return. Only an Android build has a real one.
/// </summary>
public interface IAndroidBridge
{
    IAndroidClass GetClass(string className);
}

public interface IAndroidClass : IDisposable
{
    T GetStatic<T>(string fieldName);

    IAndroidObject? CallStatic(string methodName, params object[] args);
}

public interface IAndroidObject
{
    IAndroidObject? Call(string methodName, params object[] args);

    bool CallBool(string methodName, params object[] args);
}

/// <summary>The desktop stand-in: there is no vibrator, so every call is answered and ignored.</summary>
public sealed class DesktopAndroidBridge : IAndroidBridge
{
    public IAndroidClass GetClass(string className) => new NoClass();

    private sealed class NoClass : IAndroidClass
    {
        public T GetStatic<T>(string fieldName) => default!;

        public IAndroidObject? CallStatic(string methodName, params object[] args) => NoObject.Instance;

        public void Dispose()
        {
        }
    }

    private sealed class NoObject : IAndroidObject
    {
        public static readonly NoObject Instance = new();

        public IAndroidObject? Call(string methodName, params object[] args) => this;

        public bool CallBool(string methodName, params object[] args) => false;
    }
}
