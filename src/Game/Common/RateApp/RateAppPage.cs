/*
 * Asks for a star rating and answers it on the same page. The page controller fills the texts and
 * supplies the button handlers, the view switches between the rating panel and the thank-you
 * panel, and the star row keeps the chosen rating. A star press updates the rating, then tells the
 * view, which enables the OK button; only then can the controller read the rating and choose its
 * path. The OK button serves both panels, so its handler is exchanged when the panel changes.
 * Handlers pile up on a button, which is why each Listen must be paired with an Unlisten.
 */
using Engine.Composition;
using Game.Common.Configs;
using Game.Common.Translate;
using Game.Common.UI.Message;
using Game.Common.UI.Pages;
using Game.Common.UI.Windows;
using Host.Application;
using Host.Rendering;
using Host.Scenes;
using Host.UI;

namespace Game.Common.RateApp;

/// <summary>
/// Stars to rate the game: four or five open the game's page (a message box says so when no
/// browser could be started), one to three turn the page into a thank-you panel, which offers the
/// address for suggestions when one is configured. Either way the player ends on the main page.
/// </summary>
public sealed class RateAppPage : PageController<ELobbyPageType, RateAppPageView>
{
    private readonly ApplicationSettings _settings;
    private readonly ITranslator _translator;
    private readonly IApplication _application;
    private readonly IMessageController _messageController;

    public RateAppPage(ViewSlot<RateAppPageView> view, ApplicationSettings settings, ITranslator translator, IApplication application, IMessageController messageController)
        : base(view)
    {
        _messageController = messageController;
        _settings = settings;
        _translator = translator;
        _application = application;
    }

    public override ELobbyPageType Type => ELobbyPageType.RateApp;

    protected override void OnOpen()
    {
        // FillRate also brings back the rating panel and disables OK, so a page left on its
        // thank-you panel opens afresh.
        View.Fill(_translator.Get("Rate.TitleRate"), _translator.Get("Rate.Later"));
        View.FillRate(_translator.Get("Rate.Message"), _translator.Get("Rate.Rate"));
    }

    protected override void OnListen() => View.Listen(OnClickLater, OnClickRate, OnClickEmail);

    protected override void OnUnlisten() => View.Unlisten();

    private void OnClickRate()
    {
        // A rating of 4 takes the link branch, a rating of 3 falls through to the thank-you panel.
        if (View.Rate > 3)
        {
            // Failure can arrive by two ways, the false result here or the callback, and both end
            // in TellOpenFailed.
            var opened = _application.OpenUrl(_settings.UrlApplicationRate, TellOpenFailed);
            _pageListener?.Switch(ELobbyPageType.Main);
            if (!opened)
            {
                TellOpenFailed();
            }

            return;
        }

        // Clears the old handlers first, otherwise one press of OK would run OnClickRate again as
        // well as OnClickOk. OK is still enabled from the star press that led here, so the
        // thank-you panel can be closed.
        View.Unlisten();
        View.Listen(OnClickLater, OnClickOk, OnClickEmail);

        // No address configured, none offered.
        var email = _settings.EmailForSuggestions.Length == 0 ? string.Empty : _translator.Get("Rate.Email", _settings.EmailForSuggestions);
        View.FillThanks(
            _translator.Get("Rate.Thanks"),
            email,
            _translator.Get("Rate.Fixed"),
            _translator.Get("Ok"));
    }

    // At once when no opener could be started, or a moment later when the opener found no browser.
    private void TellOpenFailed()
    {
        // Skips the message when a box is already up, so a failure reported twice shows one box.
        // It touches neither the view nor the rating, as the callback may come after the page has
        // switched to the main one.
        if (!_messageController.IsShow)
        {
            _messageController.Show(EMessageType.OpenFailed);
        }
    }

    private void OnClickOk() => _pageListener?.Switch(ELobbyPageType.Main);

    private void OnClickLater() => _pageListener?.Switch(ELobbyPageType.Main);

    private static void OnClickEmail()
    {
    }
}

public sealed class RateAppPageView : PageView
{
    private readonly Label _textTitle;
    private readonly Label _textMessage;
    private readonly Label _textButtonCancel;
    private readonly Label _textButtonOk;
    private readonly Label _textThanks;
    private readonly Label _textEmail;
    private readonly Label _textUpdate;
    private readonly RateAppStarsView _rateAppStarsView;
    private readonly Button _buttonEmail;
    private readonly Button _buttonCancel;
    private readonly Button _buttonOk;
    private readonly SceneObject _contextRate;
    private readonly SceneObject _contextThanks;
    /// <summary>
    /// The layout's own places of the two lines, read once before anything moves them. FillThanks
    /// starts from these each time, so its shift does not add up over repeated openings.
    /// </summary>
    private readonly System.Numerics.Vector2 _thanksPosition;
    private readonly System.Numerics.Vector2 _updatePosition;

    public RateAppPageView(WindowAnimator windowAnimator, RateAppPageLayout layout)
        : base(windowAnimator)
    {
        _textTitle = layout.Title;
        _textMessage = layout.Message;
        _textButtonCancel = layout.TextCancel;
        _textButtonOk = layout.TextOk;
        _textThanks = layout.Thanks;
        _textEmail = layout.Email;
        _textUpdate = layout.Update;
        _rateAppStarsView = layout.Stars;
        _buttonEmail = layout.ButtonEmail;
        _buttonCancel = layout.ButtonCancel;
        _buttonOk = layout.ButtonOk;
        _contextRate = layout.ContextRate;
        _contextThanks = layout.ContextThanks;
        _thanksPosition = _textThanks.SceneObject.Transform.AnchoredPosition;
        _updatePosition = _textUpdate.SceneObject.Transform.AnchoredPosition;

        // The address is text to read and copy, not a control: nothing happens on a press.
        _buttonEmail.Interactable = false;
    }

    public int Rate => _rateAppStarsView.Rate;

    public RateAppStarsView Stars => _rateAppStarsView;

    public bool IsThanksShown => _contextThanks.IsSelfActive;

    public void Fill(string title, string buttonCancel)
    {
        _textTitle.Text = title;
        _textButtonCancel.Text = buttonCancel;
    }

    public void FillRate(string message, string buttonOk)
    {
        _textMessage.Text = message;
        _textButtonOk.Text = buttonOk;
        // No rating is chosen yet; OnStarChanged enables the button at the first star press.
        _buttonOk.Interactable = false;
        SetMove(true);
    }

    /// <summary>The thank-you panel; without an address its line is left out and the two others close up round the middle.</summary>
    public void FillThanks(string thanks, string email, string update, string buttonOk)
    {
        _textThanks.Text = thanks;
        _textEmail.Text = email;
        _textUpdate.Text = update;
        _textButtonOk.Text = buttonOk;
        SetMove(false);
        var hasEmail = email.Length > 0;
        _buttonEmail.SceneObject.SetActive(hasEmail);
        // Half the distance from the address line to the update line. With the lines at 100, 0 and
        // -100 the shift is (-100 - 0) / 2 = -50, which puts thanks at 50 and update at -50.
        var closeUp = hasEmail ? System.Numerics.Vector2.Zero : new System.Numerics.Vector2(0f, (_updatePosition.Y - _buttonEmail.SceneObject.Transform.AnchoredPosition.Y) / 2f);
        _textThanks.SceneObject.Transform.AnchoredPosition = _thanksPosition + closeUp;
        _textUpdate.SceneObject.Transform.AnchoredPosition = _updatePosition - closeUp;
    }

    /// <summary>
    /// The second handler goes to the OK button, whatever that button means on the panel being
    /// shown. Calling this twice without Unlisten would run the handlers twice per press.
    /// </summary>
    public void Listen(Action onClickLater, Action onClickRate, Action onClickEmail)
    {
        _buttonCancel.Clicked.Add(onClickLater);
        _buttonOk.Clicked.Add(onClickRate);
        _buttonEmail.Clicked.Add(onClickEmail);
        _rateAppStarsView.Listen(OnStarChanged);
    }

    public void Unlisten()
    {
        // Removes every handler on the button, not just those added by Listen, so it needs no
        // record of which OK handler was bound.
        _buttonCancel.Clicked.RemoveAll();
        _buttonOk.Clicked.RemoveAll();
        _buttonEmail.Clicked.RemoveAll();
        _rateAppStarsView.Unlisten();
    }

    /// <summary>
    /// True shows the rating panel, false the thank-you panel. The OK button is not switched here
    /// because both panels use it.
    /// </summary>
    private void SetMove(bool value)
    {
        _contextRate.SetActive(value);
        _buttonCancel.SceneObject.SetActive(value);
        _rateAppStarsView.SceneObject.SetActive(value);
        _textMessage.SceneObject.SetActive(value);
        _contextThanks.SetActive(!value);
    }

    private void OnStarChanged() => _buttonOk.Interactable = true;
}

/// <summary>The widgets of the rate-app layout, handed to its view in one piece.</summary>
public sealed record RateAppPageLayout(
    Label Title,
    Label Message,
    Label TextCancel,
    Label TextOk,
    Label Thanks,
    Label Email,
    Label Update,
    RateAppStarsView Stars,
    Button ButtonEmail,
    Button ButtonCancel,
    Button ButtonOk,
    SceneObject ContextRate,
    SceneObject ContextThanks);

/// <summary>A row of star buttons; the rating is the pressed star's position from 1.</summary>
public sealed class RateAppStarsView : Component
{
    private readonly Button[] _stars;
    /// <summary>
    /// Runs parallel to the star buttons: the same index means the same star.
    /// </summary>
    private readonly Image[] _images;
    private readonly Color _colorDisable;
    private readonly Color _colorEnable;
    private Action? _onClick;

    /// <param name="stars">The star buttons, lowest rating first.</param>
    /// <param name="images">Each star's image, in the same order.</param>
    public RateAppStarsView(Button[] stars, Image[] images, Color colorEnable, Color colorDisable)
    {
        // Listen indexes the images by the stars' count, so a shorter image array would fail
        // there, far from the layout that caused it.
        if (stars.Length != images.Length)
        {
            throw new ArgumentException($"The rating row has {stars.Length} stars but {images.Length} star images.", nameof(images));
        }

        _stars = stars;
        _images = images;
        _colorEnable = colorEnable;
        _colorDisable = colorDisable;
    }

    /// <summary>
    /// Zero until the first press, then 1 up to the number of stars. Listen greys the stars but
    /// leaves this value, which the next press overwrites.
    /// </summary>
    public int Rate { get; private set; }

    public IReadOnlyList<Button> StarButtons => _stars;

    public void Listen(Action onClick)
    {
        _onClick = onClick;
        for (var i = 0; i < _stars.Length; i++)
        {
            // A for loop has one variable shared by its closures; without this copy each handler
            // would see the final value, the number of stars.
            var index = i;
            _stars[i].Clicked.Add(() => OnStarClick(index));
            _images[i].Color = _colorDisable;
        }
    }

    public void Unlisten()
    {
        foreach (var star in _stars)
        {
            star.Clicked.RemoveAll();
        }

        _onClick = null;
    }

    private void OnStarClick(int index)
    {
        // Lights the pressed star and those before it. Index 2 in a row of five colours stars 0 to
        // 2, greys 3 and 4, and gives a rating of 3.
        for (var j = 0; j < _images.Length; j++)
        {
            _images[j].Color = j <= index ? _colorEnable : _colorDisable;
        }

        // Set before the callback, so a listener that reads the rating gets the new one.
        Rate = index + 1;
        _onClick?.Invoke();
    }
}
