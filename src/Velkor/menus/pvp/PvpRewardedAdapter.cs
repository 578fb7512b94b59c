using System.Globalization;
using Kw.UI;
using Velkor.Engine;
using Reward = com.zorvane.gameserver.velkor.VelkorResponse.Types.Reward;

/// <summary>The rewards of a won weekly prize in its popup, on "PvpRewardedAdapter": each one's icon and amount.</summary>
public sealed class PvpRewardedAdapter : AbsListAdapter<Reward>
{
    public override Transform GetTransform() => MenuRows.Parent(views, Transform);

    public override SceneObject NewView() => MenuRows.Copy(views) ?? base.NewView();

    public override void ResetView(int index, SceneObject view)
    {
        var reward = GetItem(index);
        if (reward == null) return;
        WidgetRes.SetIcon(GetViewComponent<WidgetSprite>(view, "chestreward1_dialog_reward_icon"), reward.ItemIcon, true);
        WidgetRes.SetText(GetViewComponent<WidgetLabel>(view, "chestreward1_dialog_reward_count"), "x" + reward.ItemCount.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A halo on every row; the popup's layout calls it.</summary>
    public void Spark()
    {
        foreach (var view in views) MenuEffects.Particle(view, MenuEffects.CLAIM_PARTICLE, 1f);
    }
}
