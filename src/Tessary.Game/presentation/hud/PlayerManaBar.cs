using System.Globalization;
using Tessary.Engine.Scene;
using Tessary.Engine.Tweens;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>The local mana as "m/10" and a row of icons, the first m of them lit.</summary>
public class PlayerManaBar : Component
{
    public UiText? manaText;
    public List<SceneObject> manaIcons = [];

    public void SetMana(int mana)
    {
        if (manaText is not null)
            manaText.Text = mana.ToString(CultureInfo.InvariantCulture) + "/10";
        for (int i = 0; i < manaIcons.Count; i++)
        {
            if (manaIcons[i].Transform.ChildCount == 0 || manaIcons[i].Transform.GetChild(0).Owner.GetComponent<UiImage>() is not { } lit)
                continue;
            Tweens.Kill(lit);
            Tweens.Fade(lit, i < mana ? 1 : 0, 0.5f);
        }
    }
}
