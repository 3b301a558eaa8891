using System.Globalization;
using System.Runtime.ExceptionServices;
using System.Text;
using Host.Logging;

namespace Engine.TemplateFSM;

/// <summary>Keeps one state object per enumeration value, enters and leaves them, forwards updates.</summary>
public abstract class AbstractFsmController<TStateType> : IFsmController<TStateType>
    where TStateType : struct, Enum
{
    public const string ChangeStateFormat = "Change state FSM '{0}' --> '{1}'";

    private static readonly CompositeFormat ChangeStateLine = CompositeFormat.Parse(ChangeStateFormat);

    private readonly Dictionary<TStateType, IState<TStateType>> _stateCollections = new();
    private readonly ILog _log;
    private TStateType _currentStateType;

    protected AbstractFsmController(ILog log)
    {
        _log = log;
    }

    // Nothing raises it: it stays for listeners that may come later.
#pragma warning disable CS0067
    public event Action<TStateType, TStateType>? OnChangeState;
#pragma warning restore CS0067

    public IState<TStateType> CurrentState => _stateCollections[_currentStateType];

    public void Start(TStateType stateType)
    {
        _currentStateType = stateType;
        CurrentState.OnEnter(default);
    }

    /// <summary>
    /// Leaves the current state and enters the new one. A hook that throws never leaves the
    /// machine half switched: the new state is current all the same, then the error goes on to
    /// the caller, so the same switch is not asked for again and again.
    /// </summary>
    public void Switch(TStateType stateType)
    {
        _log.Info(string.Format(CultureInfo.InvariantCulture, ChangeStateLine, _currentStateType, stateType));
        var past = _currentStateType;
        var next = _stateCollections[stateType];
        ExceptionDispatchInfo? failure = null;
        try
        {
            CurrentState.OnExit(stateType);
        }
        catch (Exception error)
        {
            failure = ExceptionDispatchInfo.Capture(error);
        }

        try
        {
            next.OnEnter(past);
        }
        catch (Exception error)
        {
            failure ??= ExceptionDispatchInfo.Capture(error);
        }
        finally
        {
            _currentStateType = stateType;
        }

        failure?.Throw();
    }

    protected void AddState(TStateType stateType, IState<TStateType> state) => _stateCollections.Add(stateType, state);
}
