using System.Numerics;
using Velkor.Engine;

/// <summary>
/// The reward popup of the meta-game: "STATE_REWARD" with the amount just received, whose button and close
/// both fly the reward's balloon from the popup's button and go back. The reward is granted before the
/// popup opens, so closing it early never loses it.
/// </summary>
public static class RewardPopup
{
    public const string BUTTON = "reward_dialog_btn01";
    public const string COLLECT = GameContext.txt_tap_collect_reward;
    public const float BALLOON_TIME = 0.75f;

    public static TipsDialog.Message Message(string title, string text, string? icon)
    {
        void Collect()
        {
            Fly(icon, text);
            VelkorUIManager.Instance.Last([]);
        }
        return new TipsDialog.Message("", title, text, COLLECT, icon, Collect, Collect, false);
    }

    public static void Open(string title, string text, string? icon) =>
        VelkorUIManager.Instance.Next(VelkorUIManager.STATE_REWARD, [Message(title, text, icon)]);

    // A layout without the button still closes the popup; only the balloon is skipped.
    private static void Fly(string? icon, string text)
    {
        if (SceneObjectPool.Instance.Find(BUTTON)?.GetComponent<WidgetAnchor>() is not { } anchor) return;
        UIBallon.Instance.Show(anchor, icon, text, new Vector2(0f, 0.1f), Vector2.Zero, BALLOON_TIME);
    }
}
