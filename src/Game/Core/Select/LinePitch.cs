using Game.Common.Fx;
using Game.Common.Fx.Sounds;
using Game.Core.Field;

namespace Game.Core.Select;

/// <summary>
/// The line's sound follows the line: a step sounds as many steps up its scale as the path has
/// tiles after its start, so each tile added sounds a step higher and each one taken off a step
/// lower. Away from a path on the field (the lobby's switches, a cleared field) it has its own pitch.
/// </summary>
public sealed class LinePitch : ISoundStep
{
    private readonly IGameContext _gameContext;
    private readonly IFieldModel _fieldModel;

    public LinePitch(IGameContext gameContext, IFieldModel fieldModel)
    {
        _gameContext = gameContext;
        _fieldModel = fieldModel;
    }

    public int StepOf(EFxGameType fxGameType)
    {
        var stack = _gameContext.Stack;
        if (fxGameType != EFxGameType.Select || stack.Count == 0)
        {
            return 0;
        }

        var head = stack.Peek();
        return _fieldModel.ContainPoint(head.Point) && ReferenceEquals(_fieldModel[head.Point], head) ? stack.Count - 1 : 0;
    }
}
