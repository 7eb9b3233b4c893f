/*
 * Builds the role buttons of the user panel once and passes each click to the panel's
 * ChangeStatus, which does the checks and the request. Roles are identified by their position in
 * the configured list, both as dictionary key and as click argument.
 */
using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Trevid.Varnel;

/// <summary>One button per configured role but the banned one (banning has its own control); the account's current role is not choosable.</summary>
public sealed class vk_AdminRoleListUI : Component
{
    public SceneObject? content;
    public UIListHandler listHandler = new() { PoolList = false };
    public Dictionary<int, Button> cachedButtons = [];

    public void Init()
    {
        listHandler.Initialize();
        InstanceButtons();
    }

    public void InstanceButtons()
    {
        // Makes a repeated call harmless; if no button could be made, a later call tries again.
        if (cachedButtons.Count > 0)
            return;
        List<VarnelAccountRole> roles = vk_LoginZentDataBase.Instance?.roles ?? [];
        for (int i = 0; i < roles.Count; i++)
        {
            // Skipping leaves a gap instead of renumbering: with the banned role at position 1 of
            // three, the keys are 0 and 2.
            if (string.Equals(roles[i].RoleKey, vk_AdminUserPanel.BannedRole, StringComparison.Ordinal))
                continue;
            if (listHandler.InstatiateAndGet<Button>() is not { } button)
                continue;
            // The lambda needs its own copy, since the loop shares one i that has moved on by the
            // time of a click.
            int index = i;
            button.Owner.Name = "Role " + roles[i].RoleName;
            if (button.Owner.GetComponentInChildren<UiText>(includeInactive: true) is { } label)
                label.Text = roles[i].RoleName.ToUpperInvariant();
            button.Click.Add(() => OnRoleClick(index));
            cachedButtons[index] = button;
        }

        Owner.GetComponentInParent<vk_AxisUINavigation>()?.FetchSelectablesOnChildrens();
    }

    public void OnRoleClick(int roleId) => vk_AdminUserPanel.Instance?.ChangeStatus(roleId);

    public void SetInteractable(int roleId)
    {
        foreach ((int index, Button button) in cachedButtons)
            button.Interactable = index != roleId;
    }

    public void SetActive(bool active) => content?.SetActive(active);
}
