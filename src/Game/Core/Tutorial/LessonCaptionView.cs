using System.Numerics;
using Engine.Composition;
using Host.Scenes;
using Host.UI;

namespace Game.Core.Tutorial;

/// <summary>Where the field begins on screen, so the lesson's caption can sit above it.</summary>
public interface ILessonCaptionPlace
{
    /// <summary>The world height of the field's top edge; false while no puzzle is on the field.</summary>
    bool TryGetFieldTop(out float worldY);
}

/// <summary>
/// One caption of the lesson, on a card between the play bar and the field: it fades in when
/// shown and out when hidden, and is switched off while hidden so it costs nothing.
/// </summary>
public sealed class LessonCaptionView : Component
{
    public const float FadeSeconds = 0.3f;

    private readonly AlphaGroup _group;
    private readonly SceneObject _card;
    private readonly Label _text;
    private readonly float _barHeight;
    private float _target;

    /// <param name="barHeight">The play bar's height in the layout's units: the card stays below it.</param>
    public LessonCaptionView(AlphaGroup group, SceneObject card, Label text, float barHeight)
    {
        _group = group;
        _card = card;
        _text = text;
        _barHeight = barHeight;
        _group.Alpha = 0f;
    }

    public ILessonCaptionPlace? Place { get; set; }

    public bool IsShown => _target > 0f;

    public string Text => _text.Text;

    public SceneObject Card => _card;

    public float Alpha => _group.Alpha;

    public void Show(string text)
    {
        _text.Text = text;
        _target = 1f;
        SceneObject.SetActive(true);
    }

    /// <summary>The caption's text in the player's language, whether it shows or not.</summary>
    public void Retext(string text) => _text.Text = text;

    public void Hide() => _target = 0f;

    protected override void OnUpdate(float deltaTime)
    {
        if (_group.Alpha == _target)
        {
            return;
        }

        var step = deltaTime / FadeSeconds;
        _group.Alpha = _target > _group.Alpha ? MathF.Min(_target, _group.Alpha + step) : MathF.Max(_target, _group.Alpha - step);
        if (_group.Alpha <= 0f)
        {
            SceneObject.SetActive(false);
        }
    }

    // Centred in the room between the bar and the field; never over the bar. In landscape the
    // card has a place of its own beside the field.
    protected override void OnLateUpdate(float deltaTime)
    {
        if (_card.Get<ShapePlacement>() is { Applied: ScreenShape.Landscape } || Place is null || !Place.TryGetFieldTop(out var fieldTop))
        {
            return;
        }

        var world = Transform.WorldMatrix;
        var rect = Transform.Rect;
        var barBottom = Vector2.Transform(new Vector2(0f, rect.YMax - _barHeight), world).Y;
        var half = (_card.Transform.Rect.Height / 2f) * MathF.Abs(world.M22);
        var y = MathF.Min((barBottom + fieldTop) / 2f, barBottom - half);
        var current = _card.Transform.Position;
        if (MathF.Abs(current.Y - y) > 0.01f)
        {
            _card.Transform.Position = new Vector3(current.X, y, current.Z);
        }
    }
}

/// <summary>The top edge of the tiles on the field: the first row's centre plus half a tile, on screen.</summary>
public sealed class FieldTopEdge : ILessonCaptionPlace
{
    private readonly Field.FieldView _fieldView;
    private readonly Select.IGameContext _gameContext;

    public FieldTopEdge(Field.FieldView fieldView, Select.IGameContext gameContext, ViewSlot<LessonCaptionView> view)
    {
        _fieldView = fieldView;
        _gameContext = gameContext;
        view.WhenMade(caption => caption.Place = this);
    }

    public bool TryGetFieldTop(out float worldY)
    {
        if (_gameContext.Puzzle is null)
        {
            worldY = 0f;
            return false;
        }

        var top = _fieldView.GetPosition(Engine.Components.Point.Zero).Y + (Game.Common.Prefabs.Kit.Palette.TileSide / 2f);
        worldY = Vector2.Transform(new Vector2(0f, top), _fieldView.ParentTiles.Transform.WorldMatrix).Y;
        return true;
    }
}
