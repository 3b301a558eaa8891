using System.Numerics;
using Autofac;
using Engine.Composition;
using Engine.Mediators;
using Engine.TemplateFSM;
using Game.Common.Input;
using Game.Common.Prefabs;
using Game.Common.Translate;
using Game.Common.UI.Message;
using Game.Common.UI.Windows;
using Game.Core.Gameplay.GameFsm;
using Host.Rendering;
using Host.Scenes;
using Host.Sprites;
using Host.Text;
using Host.UI;

namespace Wayfill.Play;

/// <summary>
/// Until the lobby screens are merged: a lobby with one Continue pill, and the back key asking
/// whether to quit, so every state of the game can be reached and left.
/// </summary>
public sealed class StandInsInstaller : Installer
{
    private readonly SpriteAtlas _atlas;

    public StandInsInstaller(SpriteAtlas atlas)
    {
        _atlas = atlas;
    }

    public override void Install(ContainerBuilder builder)
    {
        builder.Register(context => LobbyStandInView.Build(context.Resolve<SceneGraph>(), _atlas)).AsSelf().SingleInstance();
        builder.BindInterfaces<LobbyStandInWindow>();
    }
}

/// <summary>Continue plays the current puzzle; the back key opens the quit box unless one is up.</summary>
public sealed class LobbyStandInWindow : WindowController, IInputEscapeListener, ILanguageChangeListener
{
    private new readonly LobbyStandInView _view;
    private readonly IFsmSwitcher<EGameState> _fsmSwitcher;
    private readonly IMessageController _messageController;
    private readonly ITranslator _translator;

    public LobbyStandInWindow(LobbyStandInView view, IFsmSwitcher<EGameState> fsmSwitcher, IMessageController messageController, ITranslator translator)
        : base(view)
    {
        _view = view;
        _fsmSwitcher = fsmSwitcher;
        _messageController = messageController;
        _translator = translator;
    }

    public override EWindowType Type => EWindowType.Lobby;

    public void OnEscape()
    {
        if (_windowListen is not null && !_messageController.IsShow)
        {
            _messageController.Show(EMessageType.ConfirmQuit);
        }
    }

    public void OnLanguageChanghe() => _view.Caption.Text = _translator.Get("Continue");

    protected override void OnOpen() => OnLanguageChanghe();

    protected override void OnListen() => _view.Continue.Clicked.Add(() => _fsmSwitcher.Switch(EGameState.Play));

    protected override void OnUnlisten() => _view.Continue.Clicked.RemoveAll();
}

public sealed class LobbyStandInView : WindowView
{
    public Button Continue { get; private set; } = null!;

    public Label Caption { get; private set; } = null!;

    public static LobbyStandInView Build(SceneGraph graph, SpriteAtlas atlas)
    {
        var root = graph.CreateObject(nameof(LobbyStandInView));
        root.SetActive(false);
        root.Transform.StretchToParent();
        UiParts.Image(root, null, Palette.Paper, catchesPointer: true);
        var pill = UiParts.Centred(root, "Continue", Vector2.Zero, new Vector2(720f, 128f));
        var (button, _) = UiParts.Button(pill, UiSprites.Pill(atlas), Palette.Accent);
        var caption = UiParts.Caption(pill, "Text", Palette.ButtonText, FontWeight.SemiBold, Color.White);
        var view = root.Attach<LobbyStandInView>();
        view.SetAnimator(root.Attach<WindowEmptyAnimator>());
        view.Continue = button;
        view.Caption = caption;
        root.SetActive(true);
        return view;
    }
}
