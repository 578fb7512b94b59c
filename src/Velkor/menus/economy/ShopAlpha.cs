using Velkor.Engine;

/// <summary>
/// The shop button's highlight: its tween runs while "setting_shop" is true, until the shop is first opened
/// from the main menu (the flag is kept for good), and stops at once when the flag changes.
/// </summary>
public sealed class ShopAlpha : Behaviour
{
    public Tween? ut;

    protected override void OnCreated()
    {
        if (ut.Exists()) ut.Enabled = GameContext.Instance.setting_shop;
        GameContext.Instance.RegisterKvListener<bool>(GameContext.SETTING_SHOP, OnChange);
    }

    protected override void OnDestroyed() => GameContext.Instance.UnregisterKvListener<bool>(GameContext.SETTING_SHOP, OnChange);

    public void OnChange(string key, bool oldValue, bool newValue, object[] messages)
    {
        try
        {
            if (!ut.Exists()) return;
            ut.ResetToBeginning();
            ut.Enabled = newValue;
            // A stopped highlight leaves its label fully shown.
            ut.SceneObject.GetComponent<WidgetLabel>()!.Alpha = 1f;
        }
        catch (Exception e)
        {
            Dev.Log.E(e);
        }
    }
}
