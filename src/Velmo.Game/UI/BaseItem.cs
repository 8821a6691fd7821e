using Velmo.Engine.Runtime;

namespace Velmo.Game.UI;

/// <summary>Base of sub-panels and list cells: shown and hidden through <see cref="SetIsPop"/>.</summary>
public class BaseItem : Behaviour
{
    public bool isFirst = true;
    public bool isPop;

    public virtual void UpdateData() { }

    public virtual void ShowSelf() => UpdateData();

    public virtual void HideSelf() { }

    public bool GetIsPop() => isPop;

    public void SetIsPop(bool v)
    {
        // The first call always applies, so a fresh item is put in a known state.
        if (v == isPop && !isFirst) return;
        isPop = v;
        isFirst = false;
        node.SetActive(v);
        if (v) ShowSelf(); else HideSelf();
    }

    // Items have no per-frame step of their own.
    protected override bool hasUpdate => false;
}
