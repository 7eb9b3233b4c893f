/*
 * Builds the windows for changing or resetting a password, choosing a nickname and waiting out a
 * sign-in lock. Parts.Window supplies a window with its form component and a column for the
 * controls, while Parts.Plain supplies just the column. The builders fill that column from top to
 * bottom, store the inputs in the form and connect the main button to the form's method or to
 * another window. The two reset windows share one form through parts.Reset, so the forgot-password
 * window must be built before the reset-by-key window.
 */
using Tessary.Engine.UI;

namespace Trevid.Varnel;

public static partial class LoginScene
{
    /// <summary>
    /// A plain window is enough here, as there is nothing to read or store: the one button leads
    /// back to sign-in, where the new password is needed.
    /// </summary>
    private static void PasswordChangedWindow(Parts parts, vk_VarnelUIBase.MenuWindow window)
    {
        UiRect column = parts.Plain(window);
        Badge(column, "OK", UiTheme.Positive);
        AccountControls.Paragraph(column, "Password Changed Text", "Your password is changed. Sign in again with the new one.", 150);
        AccountControls.Primary(column, "Changed Sign In", "SIGN IN", () => parts.UI.OpenWindow("sign-in"));
    }

    private static void ChangePasswordWindow(Parts parts, vk_VarnelUIBase.MenuWindow window)
    {
        vk_ChangePassword form = parts.Window<vk_ChangePassword>(window, out UiRect column);
        form.CurrentPasswordInput = AccountControls.Field(column, "Current Password", "Current password", InputContent.Password);
        form.NewPasswordInput = AccountControls.Field(column, "New Password", "New password", InputContent.Password);
        form.ConfirmPasswordInput = AccountControls.Field(column, "Confirm Password", "Repeat the new password", InputContent.Password);
        // Mind the names: the form for changing a known password does its work in ResetPassword,
        // while the form for a mailed key uses ChangePassword.
        Button change = AccountControls.Primary(column, "Change Password", "CHANGE PASSWORD", () => form.ResetPassword());
        // Ties submitting in this window to the same button, so keyboard and click take one path.
        AccountControls.OnSubmit(form.Owner, change);
    }

    /// <summary>
    /// First step of the reset: it collects the user name and the mail address and asks for the
    /// key. A player who already has a key can skip the request through the link, but still lands
    /// on a window that works with this same form.
    /// </summary>
    private static void ForgotPasswordWindow(Parts parts, vk_VarnelUIBase.MenuWindow window)
    {
        vk_ResetPassword form = parts.Window<vk_ResetPassword>(window, out UiRect column);
        AccountControls.Paragraph(column, "Forgot Text", "We mail a reset key to the address of your account.", 110, UiTheme.TextMuted);
        form.UserNameInput = AccountControls.Field(column, "Forgot User Name", "User name");
        form.EmailInput = AccountControls.Field(column, "Forgot Email", "E-mail address");
        Button send = AccountControls.Primary(column, "Send Key", "SEND RESET KEY", () => form.SendEmail());
        AccountControls.OnSubmit(form.Owner, send);
        AccountControls.Link(column, "Have Key", "I already have a key", () => parts.UI.OpenWindow("reset-by-key"));
        // Shares the form with ResetByKeyWindow, which adds its own three inputs to it.
        parts.Reset = form;
    }

    private static void ResetByKeyWindow(Parts parts, vk_VarnelUIBase.MenuWindow window)
    {
        // Both steps are one form: the name typed in the first is the one the key resets.
        vk_ResetPassword form = parts.Reset ?? throw new InvalidOperationException("The reset-by-key window needs the forgot-password window before it.");
        UiRect column = parts.Plain(window);
        AccountControls.Paragraph(column, "Reset Text", "Type the key from the mail and your new password.", 110, UiTheme.TextMuted);
        form.KeyInput = AccountControls.Field(column, "Reset Key", "Reset key");
        form.NewPasswordInput = AccountControls.Field(column, "Reset New Password", "New password", InputContent.Password);
        form.ConfirmPasswordInput = AccountControls.Field(column, "Reset Confirm Password", "Repeat the new password", InputContent.Password);
        Button set = AccountControls.Primary(column, "Set Password", "SET PASSWORD", () => form.ChangePassword());
        // The shared form belongs to the forgot-password window, so its owner would be the wrong
        // target for submit. This window's own object is used, and it must have been set by the
        // Plain call above.
        AccountControls.OnSubmit(window.Window!, set);
        AccountControls.Link(column, "Reset Sign In", "Back to sign in", () => parts.UI.OpenWindow("sign-in"));
    }

    private static void NickWindow(Parts parts, vk_VarnelUIBase.MenuWindow window)
    {
        vk_NickNamePanel panel = parts.Window<vk_NickNamePanel>(window, out UiRect column);
        panel.descriptionText = AccountControls.Paragraph(column, "Nick Description", "Choose the name other players see.", 120, UiTheme.TextMuted);
        // The limit of 24 characters matches the nickname field of the sign-up window; change both
        // together.
        panel.nickInput = AccountControls.Field(column, "Nick", "Nickname", maxLength: 24);
        Button set = AccountControls.Primary(column, "Set Nick", "CONTINUE", () => panel.Set());
        AccountControls.OnSubmit(panel.Owner, set);
    }

    /// <summary>
    /// The component gets the countdown text and the continue button, so it can update the one and
    /// control the other while the lock lasts.
    /// </summary>
    private static void LockOutWindow(Parts parts, vk_VarnelUIBase.MenuWindow window)
    {
        vk_LoginBlockScreen block = parts.Window<vk_LoginBlockScreen>(window, out UiRect column);
        Badge(column, "!", UiTheme.Negative);
        AccountControls.Paragraph(column, "Lock Out Text", "Too many wrong passwords. Signing in is locked for a while.", 130);
        AccountControls.Caption(column, "Count Caption", "YOU CAN TRY AGAIN IN").Alignment = TextAnchor.MiddleCenter;
        UiText count = AccountControls.Paragraph(column, "Count", "00m:00s", 130, UiTheme.AccentWarm, 110);
        count.Bold = true;
        // Without wrapping the large countdown stays on one line, where a break would push it out
        // of its row.
        count.Wrap = false;
        block.countText = count;
        block.continueButton = AccountControls.Primary(column, "Continue", "CONTINUE", () => parts.UI.OpenWindow("sign-in"));
    }
}
