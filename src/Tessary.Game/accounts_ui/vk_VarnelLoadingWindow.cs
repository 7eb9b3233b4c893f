/*
 * Shows and hides an overlay object and sets its line of text, with SetActive as the one switch.
 * Showing, or hiding with animatedHide off, takes effect at once and drops a hide in progress. An
 * animated hide runs as a routine that plays the clip, waits out its length and only then
 * deactivates the content; the handle in hiding lets the two paths see each other.
 */
using System.Collections;
using Tessary.Engine.Hosting;
using Tessary.Engine.Scene;
using Tessary.Engine.Scheduling;
using Tessary.Engine.Tweens;
using Tessary.Engine.UI;

namespace Trevid.Varnel;

/// <summary>
/// The loading overlay with its line of text. Showing it cancels a hide still playing, so an overlay shown
/// again during its hide stays shown.
/// </summary>
public sealed class vk_VarnelLoadingWindow : Component, IAccountLoadingWindow
{
    public bool animatedHide = true;
    public SceneObject? content;
    public Animator? contentAnimator;
    public UiText? middleText;

    private RoutineHandle? hiding;

    public static vk_VarnelLoadingWindow? Instance =>
        World.CurrentOrNull?.Scenes.Active.FindObjectOfType<vk_VarnelLoadingWindow>(includeInactive: true);

    public bool isShowing => content is { ActiveSelf: true };

    /// <summary>True while the hide clip plays.</summary>
    public bool IsHiding => hiding is { IsRunning: true };

    public void SetText(string text)
    {
        if (middleText is not null)
            middleText.Text = text;
    }

    public void SetText(string text, bool active)
    {
        SetText(text);
        SetActive(active);
    }

    public void SetActive(bool active)
    {
        if (active || !animatedHide)
        {
            // Without this, a hide still waiting would deactivate the content after it was shown
            // again.
            StopRoutine(hiding);
            hiding = null;
            if (active && contentAnimator is not null && contentAnimator.CurrentState?.Name != AccountClips.Shown)
                contentAnimator.Play(AccountClips.Shown);
            content?.SetActive(active);
            return;
        }

        // A repeated request leaves the running hide alone, so its clip isn't restarted nor its
        // wait extended.
        if (!isShowing || IsHiding)
            return;
        StopAllRoutines();
        hiding = StartRoutine(Hide());
    }

    private IEnumerator Hide()
    {
        float length = 0;
        if (contentAnimator is not null && contentAnimator.Play(AccountClips.Hide))
            length = contentAnimator.CurrentStateLength;
        // Without an animator, or when Play returns false, length stays 0 and the content goes off
        // with no wait.
        if (length > 0)
            yield return Wait.Seconds(length);
        content?.SetActive(false);
        hiding = null;
    }
}
