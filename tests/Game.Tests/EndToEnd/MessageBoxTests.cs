/*
 * Drives the message box through a running scene: a test shows a box through the message
 * controller, answers it by tap, key or direct call, and reads the outcome from the view, the
 * controller or the application loop. A recording action is registered next to the scene's own
 * message actions; its settable properties decide what the next box looks like, and its list keeps
 * the answers in order. The quit and ads tests use the game's own actions instead. Time passes
 * only when a test or helper runs the host, so the waits between steps decide whether a box is
 * still fading or already gone.
 */
using Autofac;
using Game.Common.Input;
using Game.Common.Prefabs.Kit;
using Game.Common.Translate;
using Game.Common.UI.Message;
using Game.Common.UI.Windows;
using Game.Core.Boosters;
using Host.Input;

namespace Game.Tests.EndToEnd;

/// <summary>The message box in the running scene, answered by pointer and back key.</summary>
public sealed class MessageBoxTests : IDisposable
{
    /// <summary>
    /// A type of its own for the recording action, because the database refuses two actions of one
    /// type, as the last test shows.
    /// </summary>
    private const EMessageType Recorded = (EMessageType)90;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so answers from one case do not
    /// reach the next.
    /// </summary>
    private readonly RecordingAction _action = new();
    private readonly GameWorld _world;

    public MessageBoxTests()
    {
        _world = new GameWorld(540, 960, null, builder => builder.RegisterInstance(_action).As<IMessageAction>(), new byte[] { 0x00, 0x01 });
        // The language is fixed before any box is shown, so the labels do not depend on the
        // default.
        Translator.SwitchLanguage(ELanguageCode.English);
        _world.Host.RunFrame();
    }

    private ITranslator Translator => _world.Scene.Resolve<ITranslator>();

    private IMessageController Messages => _world.Scene.Resolve<IMessageController>();

    private MessageWindowView View => _world.View<MessageWindowView>();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(EMessageBoxButtons.OK, EDialogResult.Ok, "Ok", "")]
    [InlineData(EMessageBoxButtons.OKCancel, EDialogResult.Ok, "Ok", "Cancel")]
    [InlineData(EMessageBoxButtons.YesNo, EDialogResult.Cancel, "Yes", "No")]
    public void The_button_set_names_shows_and_places_the_buttons_and_colours_the_preferred_one(EMessageBoxButtons buttons, EDialogResult preferred, string okKey, string cancelKey)
    {
        // Both are set before the show, because the box takes its buttons and colours from the
        // action then.
        _action.Buttons = buttons;
        _action.Preferred = preferred;

        Show();

        Assert.Equal("Title of the test", View.Title);
        Assert.Equal(Translator.Get(okKey), Label(View.ButtonOk));
        Assert.True(View.ButtonOk.SceneObject.IsActiveInTree);
        // An empty cancelKey means a box without a cancel button: the OK row expects it inactive
        // and ButtonOk centred at X 0, while the two-button rows expect ButtonOk away from 0.
        Assert.Equal(cancelKey.Length > 0, View.ButtonCancel.SceneObject.IsActiveInTree);
        Assert.Equal(cancelKey.Length == 0, View.ButtonOk.SceneObject.Transform.AnchoredPosition.X == 0f);
        var okPreferred = preferred == EDialogResult.Ok;
        Assert.Equal(okPreferred ? Palette.Accent : Palette.Muted, Background(View.ButtonOk));
        // The cancel button's colour is checked in the OK row too: with Ok preferred it is Muted
        // even though it is hidden.
        Assert.Equal(okPreferred ? Palette.Muted : Palette.Accent, Background(View.ButtonCancel));
    }

    [Fact]
    public void Each_click_answers_once_however_often_the_box_was_shown()
    {
        // Repeated shows reveal handlers that pile up: one more subscription per show would give 1
        // + 2 + 3 = 6 Ok answers here instead of 3.
        for (var i = 0; i < 3; i++)
        {
            Show();
            _world.Host.Tap(View.ButtonOk.SceneObject);
            _world.Host.RunFor(0.5);
        }

        Show();
        _world.Host.Tap(View.ButtonCancel.SceneObject);
        _world.Host.RunFor(0.5);

        Assert.Equal(new[] { EDialogResult.Ok, EDialogResult.Ok, EDialogResult.Ok, EDialogResult.Cancel }, _action.Answers);
        Assert.False(Messages.IsShow);
        Assert.Null(_world.Windows.Get(EWindowType.Message));
    }

    [Fact]
    public void The_back_key_answers_cancel_also_during_the_closing_fade_and_the_box_counts_as_shown_until_it_has_faded()
    {
        // The box has only an OK button, yet the back key must still answer Cancel.
        _action.Buttons = EMessageBoxButtons.OK;
        Show();

        BackKey();
        // BackKey runs a single frame, so the box is still fading here and the second press
        // counts. After 0.5 s the fade is over and the third press adds nothing: three presses,
        // two answers.
        Assert.True(Messages.IsShow);
        BackKey();
        _world.Host.RunFor(0.5);
        BackKey();

        Assert.Equal(new[] { EDialogResult.Cancel, EDialogResult.Cancel }, _action.Answers);
        Assert.False(Messages.IsShow);
    }

    [Fact]
    public void A_box_opened_by_a_back_key_listener_stays_open_through_that_same_press()
    {
        var messageWindow = _world.Scene.Resolve<IReadOnlyList<IInputEscapeListener>>().OfType<MessageWindow>().Single();

        // What the lobby does on the back key, with the message window called after it in the same frame.
        Messages.Show(Recorded);
        // Called by hand so that no frame passes between the show and the key, which is the case
        // under test. The BackKey below comes with a new frame and does close the box.
        messageWindow.OnEscape();

        Assert.Empty(_action.Answers);
        Assert.True(Messages.IsShow);
        BackKey();
        Assert.Equal(new[] { EDialogResult.Cancel }, _action.Answers);
    }

    /// <summary>Enter presses the answer drawn as preferred, and the first Tab lands on it, whichever side it is on.</summary>
    [Theory]
    [InlineData(EMessageBoxButtons.OK, EDialogResult.Ok)]
    [InlineData(EMessageBoxButtons.OKCancel, EDialogResult.Ok)]
    [InlineData(EMessageBoxButtons.OKCancel, EDialogResult.Cancel)]
    [InlineData(EMessageBoxButtons.YesNo, EDialogResult.Ok)]
    [InlineData(EMessageBoxButtons.YesNo, EDialogResult.Cancel)]
    public void Enter_and_the_first_focus_go_to_the_preferred_answer(EMessageBoxButtons buttons, EDialogResult preferred)
    {
        _action.Buttons = buttons;
        _action.Preferred = preferred;
        var focus = _world.Scene.Resolve<Game.Common.UI.Focus.KeyboardFocus>();
        var preferredButton = preferred == EDialogResult.Ok ? View.ButtonOk : View.ButtonCancel;

        Show();
        // Enter is pressed without any Tab before it, so the answer comes from the preference and
        // not from a focused button.
        _world.Host.PressKey(Key.Enter);
        Assert.Equal(new[] { preferred }, _action.Answers);
        // The first box has to be gone before the second is shown, so that the Tab below starts
        // from a fresh box.
        _world.Host.RunFor(0.6);

        Show();
        _world.Host.PressKey(Key.Tab);
        Assert.Same(preferredButton, focus.Focused);
    }

    [Fact]
    public void The_quit_box_highlights_no_and_yes_asks_the_application_to_quit()
    {
        Messages.Show(EMessageType.ConfirmQuit);
        _world.Host.RunFor(0.5);
        Assert.Equal(Translator.Get("ConfirmQuit.Title"), View.Title);
        Assert.Equal(Palette.Accent, Background(View.ButtonCancel));

        _world.Host.Tap(View.ButtonCancel.SceneObject);
        // Either flag counts as quitting, so the check does not depend on how far the loop has got
        // with the request.
        Assert.False(_world.Host.Loop.QuitRequested || _world.Host.Loop.HasQuit);
        _world.Host.RunFor(0.5);

        Messages.Show(EMessageType.ConfirmQuit);
        _world.Host.RunFor(0.5);
        _world.Host.Tap(View.ButtonOk.SceneObject);
        Assert.True(_world.Host.Loop.QuitRequested || _world.Host.Loop.HasQuit);
    }

    [Fact]
    public void The_next_box_follows_a_language_switch()
    {
        Messages.Show(EMessageType.ConfirmQuit);
        _world.Host.Tap(View.ButtonCancel.SceneObject);
        _world.Host.RunFor(0.5);

        Translator.SwitchLanguage(ELanguageCode.Russian);
        Messages.Show(EMessageType.ConfirmQuit);

        // Read without running a frame, so the texts must be in place when Show returns.
        Assert.Equal(Translator.Get("ConfirmQuit.Title"), View.Title);
        // A literal word, because comparing with the translator alone would also pass if the
        // language had not changed.
        Assert.Equal("Да", Label(View.ButtonOk));
    }

    [Fact]
    public void The_ads_box_reads_the_texts_of_the_booster_that_asks()
    {
        var confirm = _world.Scene.Resolve<IConfirmAdsMessageAction>();
        var confirmed = 0;
        // SetConfirm goes before Show, since it chooses both the texts and the callback of the
        // next ads box.
        confirm.SetConfirm(EConfirmAdsType.Hint, () => confirmed++);
        Messages.Show(EMessageType.ConfirmAds);
        Assert.Equal(Translator.Get("ConfirmAds.TitleHint"), View.Title);
        Assert.Equal(Translator.Get("ConfirmAds.MessageHint"), View.Message);
        _world.Host.Tap(View.ButtonCancel.SceneObject);
        _world.Host.RunFor(0.5);

        confirm.SetConfirm(EConfirmAdsType.Skip, () => confirmed++);
        Messages.Show(EMessageType.ConfirmAds);
        Assert.Equal(Translator.Get("ConfirmAds.TitleSkip"), View.Title);
        _world.Host.Tap(View.ButtonOk.SceneObject);

        // Cancelling the hint box adds nothing and confirming the skip box adds one; a leftover
        // hint callback would make it 2.
        Assert.Equal(1, confirmed);
    }

    [Fact]
    public void An_unknown_type_fails_and_a_second_action_of_one_type_fails_the_database()
    {
        Assert.Throws<KeyNotFoundException>(() => Messages.Show((EMessageType)77));
        // The same instance twice is enough, because both entries report the same MessageType.
        Assert.Throws<ArgumentException>(() => new MessageActionDatabase(new IMessageAction[] { _action, _action }));
    }

    private void Show()
    {
        Messages.Show(Recorded);
        _world.Host.RunFor(0.5);
    }

    private void BackKey()
    {
        // One frame only: a longer run would let the closing fade end between two presses.
        _world.Host.Platform.PressKey(Key.Escape);
        _world.Host.RunFrame();
    }

    private static string Label(Host.UI.Button button) => button.SceneObject.FindChild("Text")!.Get<Host.UI.Label>()!.Text;

    private static Host.Rendering.Color Background(Host.UI.Button button) => button.SceneObject.Get<Host.UI.Image>()!.Color;

    private sealed class RecordingAction : IMessageAction
    {
        /// <summary>
        /// Tests that leave the defaults alone rely on both buttons being there, for instance to
        /// tap ButtonCancel.
        /// </summary>
        public EMessageBoxButtons Buttons { get; set; } = EMessageBoxButtons.OKCancel;

        public EDialogResult Preferred { get; set; } = EDialogResult.Ok;

        public List<EDialogResult> Answers { get; } = new();

        public string Title => "Title of the test";

        public string Message => "Text of the test";

        public EMessageType MessageType => Recorded;

        public EMessageBoxButtons MessageBoxButtons => Buttons;

        public EDialogResult PrefferedResult => Preferred;

        public void OnDialogResult(EDialogResult dialogResult) => Answers.Add(dialogResult);
    }
}
