/*
 * Builds the account screen in one pass: Build creates the widgets, adds a LoginWindowView to the
 * hub object and hands it references to them, then attaches click listeners. The steps are linked
 * through Build's local variables, so a control must exist before the callback that stores it. Row
 * and Field place controls by slot number, and the panels start hidden. Buttons stored in a view
 * field get no listener here, while those without one are bound at the end of Build. Screens built
 * later would cover this layer, so BringToFront has to be called after them.
 */
using System.Numerics;
using CricketDuel.Engine;
using CricketDuel.Game.Account;
using CricketDuel.Game.UI;
using static CricketDuel.Game.Scenes.MenuWidgets;

namespace CricketDuel.Game.Scenes;

/// <summary>The account screen's scene data: the menu's account button, the choice panel, the sign-in and
/// registration forms, the signed-in notice, the display-name entry, the game-services notice and the message line,
/// all on one layer over the menu.</summary>
public static class AccountBuilder
{
    /// <summary>
    /// Anchor at the middle of a box's top edge, so offsets from it use negative y to go down.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    /// <summary>
    /// The height of 58, shared with WideButton, leaves a gap of 12 between neighbours, because Row
    /// and Field step by 70.
    /// </summary>
    private static readonly Vector2 FieldSize = new(380f, 58f);
    private static readonly Vector2 WideButton = new(360f, 58f);

    /// <summary>
    /// Needs a HUD whose menuPanel is already set. Each call makes a new layer and a new view
    /// without looking for an earlier one, so it should run once per menu.
    /// </summary>
    public static LoginWindowView Build(HudBuilder.Hud hud, SceneObject hub, MenuManager menu)
    {
        var ui = hud.ui;
        var layer = Stretched(hud.canvas, "AccountLayer");
        // The account button is parented to the menu panel rather than to the account layer, so it
        // shows and hides with the menu and not with the forms.
        var menuPanel = (RectTransform)ui.menuPanel!.transform;
        var account = TextButton(menuPanel, "AccountButton", "Account", new Vector2(0f, 1f), new Vector2(130f, 48f), Grey, 22f, new Vector2(75f, -104f));

        // The lowest control, slot 6, sits 610 below the top edge of this 690-high box, so one
        // more row needs a taller box.
        var main = Overlay(layer, "MainLoginPanel", new Vector2(460f, 690f), out var mainBox);
        Title(mainBox, "Account");
        var intro = Label(mainBox, "Intro", "Register this guest account to keep your coins and cards, or sign in to another account.",
            Top, new Vector2(400f, 70f), 20f, new Color(0.85f, 0.9f, 1f), position: new Vector2(0f, -112f));
        intro.wrap = true;
        var openSignIn = Row(mainBox, "OpenSignInButton", "Sign in", 0, Blue);
        var openSignUp = Row(mainBox, "OpenSignUpButton", "Register", 1, Green);
        var openName = Row(mainBox, "DisplayNameButton", "Display name", 2, Blue);
        var loginGoogle = Row(mainBox, "LoginWithGameServices", "Sign in with game services", 3, Blue);
        // This button and the Game Center one below both take slot 4, at y -470, so they overlap
        // if both are visible at once.
        var linkGoogle = Row(mainBox, "LinkGameServices", "Link game services", 4, Blue);
        var gameCenter = Row(mainBox, "LoginWithGameCenter", "Game Center", 4, Blue);
        var signOut = Row(mainBox, "SignOutButton", "Sign out", 5, new Color(0.7f, 0.25f, 0.25f));
        var skip = Row(mainBox, "CloseButton", "Close", 6, Grey);

        var signIn = Overlay(layer, "SignInPanel", new Vector2(460f, 600f), out var signInBox);
        Title(signInBox, "Sign in");
        var signInEmail = Field(signInBox, "SignInEmail", "E-mail", 0, InputContentType.EmailAddress);
        var signInPassword = Field(signInBox, "SignInPassword", "Password", 1, InputContentType.Password);
        // Slot numbers do not mean the same in Field and Row: a Row sits 78 lower than a Field of
        // equal number. Field 1 is at -182 and this button, at row 2, is at -330.
        var signInButton = Row(signInBox, "SignInButton", "Sign in", 2f, Green);
        var forgot = Row(signInBox, "ForgotPasswordButton", "Forgot password?", 3f, Grey);
        var signInToSignUp = Row(signInBox, "RegisterInsteadButton", "Register instead", 4f, Blue);
        var signInCancel = Row(signInBox, "SignInCancel", "Cancel", 5f, Grey);

        var signUp = Overlay(layer, "SignUpPanel", new Vector2(460f, 600f), out var signUpBox);
        Title(signUpBox, "Register");
        var userName = Field(signUpBox, "SignUpUsername", "User name (optional)", 0, InputContentType.Standard);
        var signUpEmail = Field(signUpBox, "SignUpEmail", "E-mail", 1, InputContentType.EmailAddress);
        var signUpPassword = Field(signUpBox, "SignUpPassword", "Password (6 or more)", 2, InputContentType.Password);
        var confirm = Field(signUpBox, "SignUpConfirmPassword", "Confirm password", 3, InputContentType.Password);
        // A fractional slot fits the buttons under four fields: the last field is at -322 and 3.6
        // gives -190 - 252 = -442. Cancel at 4.6 keeps the usual step of 70, at -512.
        var signUpButton = Row(signUpBox, "SignUpButton", "Register", 3.6f, Green);
        var signUpCancel = Row(signUpBox, "SignUpCancel", "Cancel", 4.6f, Grey);

        var next = Overlay(layer, "NextScreen", new Vector2(420f, 260f), out var nextBox);
        Title(nextBox, "Signed in");
        Label(nextBox, "Message", "Your progress is kept on this account.", Top, new Vector2(380f, 40f), 22f, Color.white, position: new Vector2(0f, -110f));
        var nextOk = TextButton(nextBox, "NextOk", "OK", new Vector2(0.5f, 0f), new Vector2(200f, 58f), Green, 26f, new Vector2(0f, 56f));

        var nameScreen = Overlay(layer, "NameScreen", new Vector2(440f, 270f), out var nameBox);
        Title(nameBox, "Display name");
        var nameField = Field(nameBox, "NameDisplay", "At least 3 characters", 0, InputContentType.Standard);
        // The upper limit is enforced by the field, but the minimum of 3 is only placeholder text
        // here.
        nameField.characterLimit = 20;
        var submit = TextButton(nameBox, "SubmitName", "Save", new Vector2(0.5f, 0f), new Vector2(170f, 58f), Green, 24f, new Vector2(-95f, 56f));
        // Save starts disabled and nothing in this builder enables it; the view receives the
        // button as submitName.
        submit.interactable = false;
        var nameClose = TextButton(nameBox, "NameClose", "Close", new Vector2(0.5f, 0f), new Vector2(170f, 58f), Grey, 24f, new Vector2(95f, 56f));

        var force = Overlay(layer, "ForceGameServicesLogin", new Vector2(440f, 340f), out var forceBox);
        Title(forceBox, "Game services");
        var forceText = Label(forceBox, "Message", "This game-services account belongs to another player account. Sign in with it to play that account.",
            Top, new Vector2(400f, 90f), 21f, Color.white, position: new Vector2(0f, -128f));
        forceText.wrap = true;
        var forceLogin = TextButton(forceBox, "ForceLogin", "Sign in", new Vector2(0.5f, 0f), new Vector2(170f, 58f), Blue, 24f, new Vector2(-95f, 56f));
        var forceClose = TextButton(forceBox, "ForceClose", "Close", new Vector2(0.5f, 0f), new Vector2(170f, 58f), Grey, 24f, new Vector2(95f, 56f));

        // Created after the panels on the same layer. Later siblings are drawn over earlier ones,
        // as BringToFront also relies on, so the message stays readable above an open form.
        var message = Label(layer, "DisplayMessage", "", new Vector2(0.5f, 0.06f), new Vector2(500f, 60f), 22f, new Color(1f, 0.85f, 0.45f));
        message.wrap = true;
        message.gameObject.SetActive(false);

        // Opaque cards, so the menu's title never shows through a form's text.
        foreach (var box in new[] { mainBox, signInBox, signUpBox, nextBox, nameBox, forceBox })
            box.GetComponent<Image>()!.color = new Color(Dark.r, Dark.g, Dark.b, 1f);
        // Hides the overlay objects, not the inner boxes, because those same overlay objects are
        // what the view receives as its panels.
        foreach (var p in new[] { main, signIn, signUp, next, nameScreen, force }) p.gameObject.SetActive(false);

        // The view's references are filled in the callback, from controls created above. A renamed
        // or added view field has to be matched here, since nothing is looked up by object name.
        var view = hub.AddComponent<LoginWindowView>(v =>
        {
            v.signUp_Username = userName; v.signUp_Password = signUpPassword; v.signUp_ConfirmPassword = confirm; v.signUp_Email = signUpEmail;
            v.signIn_Password = signInPassword; v.signIn_Email = signInEmail;
            v.nameDisplay = nameField;
            v.displayMessage = message;
            v.signInButton = signInButton; v.skipButton = skip; v.signUpButton = signUpButton; v.openMainInPanelButton = account;
            v.openSignInPanelButton = openSignIn; v.openSignUpPanelButton = openSignUp; v.forgotPassword = forgot;
            v.LinkWithGoogle = linkGoogle; v.LoginWithGoogle = loginGoogle; v.LoginWithGameCenter = gameCenter; v.submitName = submit;
            v.signUpPanel = signUp.gameObject; v.signInPanel = signIn.gameObject; v.mainLoginPanel = main.gameObject;
            v.NextScreen = next.gameObject; v.NameScreen = nameScreen.gameObject; v.forceGoogleLoginScreen = force.gameObject;
        });

        // Scene bindings: the menu reads the synced record of a menu login; the rest are this screen's own controls.
        view.onGetUserData.AddListener(menu.OnGetUserDataFromPlayFab);
        // One click has two handlers: OnSignOut is added first, then SkipButton, the view's method
        // and not the local skip button.
        signOut.onClick.AddListener(view.OnSignOut);
        signOut.onClick.AddListener(view.SkipButton);
        signInToSignUp.onClick.AddListener(view.OpenSignUpPanel);
        // Both Cancel buttons, on the sign-in and the registration form, share this one handler,
        // so a change to it affects both forms.
        signInCancel.onClick.AddListener(view.OnCancelRegisterButtonClicked);
        signUpCancel.onClick.AddListener(view.OnCancelRegisterButtonClicked);
        nextOk.onClick.AddListener(() => next.gameObject.SetActive(false));
        // Reloads the stored name on each opening, which discards an edit left unsaved earlier.
        // Save is also made active again in case it was hidden in the meantime; that does not
        // change whether it is interactable.
        openName.onClick.AddListener(() =>
        {
            nameField.text = State.GameConstants.name;
            submit.gameObject.SetActive(true);
            nameScreen.gameObject.SetActive(true);
        });
        nameClose.onClick.AddListener(() => nameScreen.gameObject.SetActive(false));
        // Goes through the view's Google login handler. This listener does not close the notice
        // itself, unlike the one for Close.
        forceLogin.onClick.AddListener(view.OnLoginWithGoogleClicked);
        forceClose.onClick.AddListener(() => force.gameObject.SetActive(false));
        return view;
    }

    /// <summary>Puts the account layer over every screen built after it.</summary>
    public static void BringToFront(LoginWindowView view) => view.mainLoginPanel?.transform.parent?.SetAsLastSibling();

    private static void Title(RectTransform box, string text)
        => Label(box, "Title", text, Top, new Vector2(420f, 50f), 34f, Gold, position: new Vector2(0f, -44f)).fontStyle = FontStyle.Bold;

    /// <summary>
    /// Slot 0 lies 190 below the top edge and each further slot 70 lower, so row 2 gives -330. The
    /// row is a float so that forms can place buttons between whole slots.
    /// </summary>
    private static Button Row(RectTransform box, string name, string caption, float row, Color color)
        => TextButton(box, name, caption, Top, WideButton, color, 24f, new Vector2(0f, -190f - row * 70f));

    /// <summary>
    /// Creates the input, then places it by whole slots that start at -112, just under the title;
    /// slot 3 gives -322.
    /// </summary>
    private static InputField Field(RectTransform box, string name, string placeholder, int row, InputContentType type)
    {
        var field = UiFactory.CreateInputField(box, name, placeholder, 22f, type, FieldSize);
        // The pivot is the field's centre, so the computed y is where its middle lies, not its top
        // edge.
        field.rectTransform!.Place(Top, new Vector2(0.5f, 0.5f), FieldSize, new Vector2(0f, -112f - row * 70f));
        return field;
    }
}
