/*
 * Runs the lobby's settings page and shop page, each a controller paired with a view that holds
 * the widgets. On opening, a controller reads the stored state and the translated texts and pushes
 * them into its view; on listening it connects the buttons and switches, and on unlistening it
 * disconnects them. A flipped switch comes back to the settings controller as a bool, which is
 * written to storage before the effect plays. The settings page greys its purchase buttons by the
 * store's availability, while the shop page shows or hides its remove-ads button by a stored flag.
 */
using Engine.Components.UI;
using Engine.Composition;
using Game.Common.Data.GameStorages;
using Game.Common.Data.Options;
using Game.Common.Fx;
using Game.Common.Store;
using Game.Common.Translate;
using Game.Common.UI.Pages;
using Game.Common.UI.Windows;
using Host.Rendering;
using Host.Scenes;
using Host.UI;

namespace Game.Lobby.Pages.Settings;

/// <summary>
/// Sound and vibration switches, stored at once. The purchase buttons do nothing while the store
/// cannot sell (in this build it never can): they show disabled, with the reason under them.
/// Beside them, the switch that lets a hint in the levels go on from the player's line, stored in
/// the play options' own file.
/// </summary>
public sealed class SettingsPage : PageController<ELobbyPageType, SettingsPageView>
{
    private readonly ISettingsStorage _settingsStorage;
    private readonly ITranslator _translator;
    private readonly IFxController _fxController;
    private readonly IPlayOptions _playOptions;
    private readonly IStore _store;

    public SettingsPage(ViewSlot<SettingsPageView> view, ISettingsStorage settingsStorage, ITranslator translator, IFxController fxController, IPlayOptions playOptions, IStore store)
        : base(view)
    {
        _store = store;
        _settingsStorage = settingsStorage;
        _translator = translator;
        _fxController = fxController;
        _playOptions = playOptions;
    }

    public override ELobbyPageType Type => ELobbyPageType.Settings;

    /// <summary>
    /// Texts and switch states are read afresh at each opening and not kept in the page, so a
    /// setting or language changed elsewhere shows the next time the page opens.
    /// </summary>
    protected override void OnOpen()
    {
        View.FillSettings(
            _translator.Get("On"),
            _translator.Get("Off"),
            _translator.Get("Sound"),
            _settingsStorage.IsSound,
            _translator.Get("Vibration"),
            _settingsStorage.IsVibration);
        View.Fill(_translator.Get("Settings"), _translator.Get("RemoveAds"), _translator.Get("RestorePurchase"));
        View.FillHints(_translator.Get(TranslationKeys.On), _translator.Get(TranslationKeys.Off), _translator.Get(TranslationKeys.HintsContinue), _playOptions.HintsContinueLine);
        // Availability is asked once per opening; a store that changes its answer while the page
        // is open does not alter the buttons until the next one.
        View.SetPurchases(_store.IsAvailable, _translator.Get(TranslationKeys.StoreUnavailable));
    }

    protected override void OnListen()
    {
        View.Listen(OnRemoveAds, OnRestore, OnSoundSwitch, OnVibrationSwitch);
        View.ListenHints(OnHintsSwitch);
    }

    /// <summary>
    /// Undoes both halves of OnListen. The hints switch has its own pair of methods in the view, so
    /// leaving out the second call would keep its handler after the page stops listening.
    /// </summary>
    protected override void OnUnlisten()
    {
        View.Unlisten();
        View.UnlistenHints();
    }

    private static void OnRemoveAds()
    {
    }

    private static void OnRestore()
    {
    }

    // Stored first, so the effect already follows the new setting.
    private void OnSoundSwitch(bool state)
    {
        _settingsStorage.IsSound = state;
        _fxController.Play(EFxGameType.Select);
    }

    private void OnVibrationSwitch(bool state)
    {
        _settingsStorage.IsVibration = state;
        _fxController.Play(EFxGameType.Select);
    }

    private void OnHintsSwitch(bool state)
    {
        _playOptions.HintsContinueLine = state;
        _fxController.Play(EFxGameType.Select);
    }
}

/// <summary>A caption with its on/off switch.</summary>
public sealed class SettingsSwitcherItem : Component
{
    private readonly ToggleSwitcher _toggleSwitcher;
    private readonly Label _textLabel;

    public SettingsSwitcherItem(ToggleSwitcher toggleSwitcher, Label textLabel)
    {
        _toggleSwitcher = toggleSwitcher;
        _textLabel = textLabel;
    }

    /// <summary>
    /// Handed out whole: the page view sets the state and subscribes on the switch itself, and this
    /// item adds only the caption.
    /// </summary>
    public ToggleSwitcher ToggleSwitcher => _toggleSwitcher;

    /// <summary>
    /// Reads and writes the label directly, so there is no second copy of the caption to keep in
    /// step.
    /// </summary>
    public string Text
    {
        get => _textLabel.Text;
        set => _textLabel.Text = value;
    }
}

/// <summary>The widgets of the settings page, handed to its view in one piece.</summary>
/// <param name="Hints">The switch of the hint that continues the line in the levels.</param>
/// <param name="PurchasesNote">Under the purchase buttons: why they take no press.</param>
public sealed record SettingsPageLayout(Label Title, SettingsSwitcherItem Sound, SettingsSwitcherItem Vibration, Button RemoveAds, Label TextRemoveAds, Button Restore, Label TextRestore, SettingsSwitcherItem Hints, Label PurchasesNote);

public sealed class SettingsPageView : PageView
{
    private readonly Label _textRemoveAds;
    private readonly Label _textRestore;
    private readonly Label _textTitile;
    private readonly SettingsSwitcherItem _switcherSound;
    private readonly SettingsSwitcherItem _switcherVibration;
    private readonly Button _buttonRemoveAds;
    private readonly Button _buttonRestore;
    private readonly SettingsSwitcherItem _switcherHints;
    /// <summary>
    /// Its colour is also the grey of the purchase captions while the store cannot sell, so
    /// recolouring this note recolours them too.
    /// </summary>
    private readonly Label _textPurchasesNote;
    /// <summary>
    /// The purchase captions' normal colour. SetPurchases overwrites the labels' colours, so
    /// without this copy there would be nothing to go back to.
    /// </summary>
    private readonly Color _colorPurchaseText;

    public SettingsPageView(WindowAnimator windowAnimator, SettingsPageLayout layout)
        : base(windowAnimator)
    {
        _switcherHints = layout.Hints;
        _textPurchasesNote = layout.PurchasesNote;
        // Taken from the remove-ads caption alone but used for both captions, so the restore
        // caption gets this colour as well once SetPurchases runs with the store available. It has
        // to be read here, before any call can grey the label.
        _colorPurchaseText = layout.TextRemoveAds.Color;
        _textTitile = layout.Title;
        _switcherSound = layout.Sound;
        _switcherVibration = layout.Vibration;
        _buttonRemoveAds = layout.RemoveAds;
        _textRemoveAds = layout.TextRemoveAds;
        _buttonRestore = layout.Restore;
        _textRestore = layout.TextRestore;
    }

    public SettingsSwitcherItem SwitcherSound => _switcherSound;

    public SettingsSwitcherItem SwitcherVibration => _switcherVibration;

    public SettingsSwitcherItem SwitcherHints => _switcherHints;

    /// <summary>
    /// One pair of on and off texts serves both switches. The caption is a separate label beside
    /// the switch, so it is set apart from the state.
    /// </summary>
    public void FillSettings(string textOn, string textOff, string sound, bool isSound, string vibration, bool isVibration)
    {
        _switcherSound.Text = sound;
        _switcherSound.ToggleSwitcher.Initialize(isSound, textOn, textOff);
        _switcherVibration.Text = vibration;
        _switcherVibration.ToggleSwitcher.Initialize(isVibration, textOn, textOff);
    }

    public void Fill(string settings, string removeAds, string restore)
    {
        _textTitile.Text = settings;
        _textRemoveAds.Text = removeAds;
        _textRestore.Text = restore;
    }

    /// <summary>
    /// The hints switch is filled apart from the other two because its state comes from the play
    /// options; true puts it in the on position.
    /// </summary>
    public void FillHints(string textOn, string textOff, string hints, bool isContinue)
    {
        _switcherHints.Text = hints;
        _switcherHints.ToggleSwitcher.Initialize(isContinue, textOn, textOff);
    }

    public void ListenHints(Action<bool> onHintsSwitch) => _switcherHints.ToggleSwitcher.Subscribe(onHintsSwitch);

    public void UnlistenHints() => _switcherHints.ToggleSwitcher.Unsubscribe();

    /// <summary>
    /// Button handlers add up, so each call needs an Unlisten before the next, or one press would
    /// run its handler twice. The hints switch is not covered here; ListenHints connects it.
    /// </summary>
    public void Listen(Action onClickRemoveAds, Action onClickRestore, Action<bool> onSoundSwitch, Action<bool> onVibrationSwitch)
    {
        _buttonRemoveAds.Clicked.Add(onClickRemoveAds);
        _buttonRestore.Clicked.Add(onClickRestore);
        _switcherSound.ToggleSwitcher.Subscribe(onSoundSwitch);
        _switcherVibration.ToggleSwitcher.Subscribe(onVibrationSwitch);
    }

    /// <summary>
    /// Empties the two buttons' handler lists completely, including handlers that other code may
    /// have added to them.
    /// </summary>
    public void Unlisten()
    {
        _buttonRemoveAds.Clicked.RemoveAll();
        _buttonRestore.Clicked.RemoveAll();
        _switcherSound.ToggleSwitcher.Unsubscribe();
        _switcherVibration.ToggleSwitcher.Unsubscribe();
    }

    /// <summary>
    /// Takes the whole button off the page or puts it back, unlike SetPurchases, which leaves it in
    /// place and changes whether it can be pressed.
    /// </summary>
    public void SetEnableButtonAds(bool enable) => _buttonRemoveAds.SceneObject.SetActive(enable);

    /// <summary>The purchase buttons take presses only while the store can sell; otherwise they grey out and the note says why.</summary>
    public void SetPurchases(bool available, string unavailableNote)
    {
        _buttonRemoveAds.Interactable = available;
        _buttonRestore.Interactable = available;
        // With available false, both captions take the note's colour and the note appears with its
        // text; with true, they return to the colour kept at construction and the note is emptied
        // and hidden. Each branch sets everything, so calls may come in any order and repeat.
        _textRemoveAds.Color = available ? _colorPurchaseText : _textPurchasesNote.Color;
        _textRestore.Color = available ? _colorPurchaseText : _textPurchasesNote.Color;
        _textPurchasesNote.Text = available ? string.Empty : unavailableNote;
        _textPurchasesNote.SceneObject.SetActive(!available);
    }
}

public interface IShopPage
{
    /// <summary>
    /// The object that shop items hang under, offered here so that code adding them need not know
    /// the page's view.
    /// </summary>
    SceneObject ContentParent { get; }
}

/// <summary>The shop: the purchase buttons and an item area that nothing fills in this build.</summary>
public sealed class ShopPage : PageController<ELobbyPageType, ShopPageView>, IShopPage
{
    private readonly ISettingsStorage _settingsStorage;
    private readonly ITranslator _translator;

    public ShopPage(ViewSlot<ShopPageView> view, ISettingsStorage settingsStorage, ITranslator translator)
        : base(view)
    {
        _settingsStorage = settingsStorage;
        _translator = translator;
    }

    public override ELobbyPageType Type => ELobbyPageType.Shop;

    /// <summary>
    /// Asks the view at each access instead of keeping the object, so it relies on the page's view
    /// being there.
    /// </summary>
    public SceneObject ContentParent => View.ContextContainer;

    protected override void OnOpen()
    {
        View.Fill(_translator.Get("Settings"), _translator.Get("RemoveAds"), _translator.Get("RestorePurchase"));
        // While the stored flag is false the remove-ads button is hidden, not greyed. The flag is
        // read at opening, so a change made with the page open shows at the next one.
        View.SetEnableButtonAds(_settingsStorage.AdsEnable);
    }

    protected override void OnListen() => View.Listen(OnRemoveAds, OnRestore);

    protected override void OnUnlisten() => View.Unlisten();

    private static void OnRemoveAds()
    {
    }

    private static void OnRestore()
    {
    }
}

/// <summary>The widgets of the shop page, handed to its view in one piece.</summary>
public sealed record ShopPageLayout(Label Title, Button RemoveAds, Label TextRemoveAds, Button Restore, Label TextRestore, SceneObject ContextContainer);

/// <summary>
/// Holds the shop's widgets and makes no decisions: the controller supplies the texts, the handlers
/// and whether the remove-ads button is shown. The restore button has no such switch and stays as
/// it was built.
/// </summary>
public sealed class ShopPageView : PageView
{
    private readonly Label _textRemoveAds;
    private readonly Label _textRestore;
    private readonly Label _textTitile;
    private readonly Button _buttonRemoveAds;
    private readonly Button _buttonRestore;
    private readonly SceneObject _contextContainer;

    /// <summary>
    /// The layout record is taken apart here and not kept, so a new widget needs a member in the
    /// record and a field in this class.
    /// </summary>
    public ShopPageView(WindowAnimator windowAnimator, ShopPageLayout layout)
        : base(windowAnimator)
    {
        _textTitile = layout.Title;
        _buttonRemoveAds = layout.RemoveAds;
        _textRemoveAds = layout.TextRemoveAds;
        _buttonRestore = layout.Restore;
        _textRestore = layout.TextRestore;
        _contextContainer = layout.ContextContainer;
    }

    public SceneObject ContextContainer => _contextContainer;

    public void Fill(string settings, string removeAds, string restore)
    {
        _textTitile.Text = settings;
        _textRemoveAds.Text = removeAds;
        _textRestore.Text = restore;
    }

    /// <summary>
    /// Adds to whatever handlers the buttons already have; the page pairs it with Unlisten so that
    /// repeated visits do not stack them.
    /// </summary>
    public void Listen(Action onClickRemoveAds, Action onClickRestore)
    {
        _buttonRemoveAds.Clicked.Add(onClickRemoveAds);
        _buttonRestore.Clicked.Add(onClickRestore);
    }

    public void Unlisten()
    {
        _buttonRemoveAds.Clicked.RemoveAll();
        _buttonRestore.Clicked.RemoveAll();
    }

    public void SetEnableButtonAds(bool enable) => _buttonRemoveAds.SceneObject.SetActive(enable);
}
