using System.Collections;
using Kw.Base;
using Velkor.Engine;

public abstract partial class AbsCombatantController
{
    public const string DROP_SPRITE = "drop_item";
    public const string DROP_LABEL = "drop_item_txt";
    public const string EVENT_DISAPPEAR = "Disappear";
    public const string EVENT_DISAPPEAR_FAILED = "Disappear_failed";

    /// <summary>The base death: the fighter leaves its cover, shows its loot and waits a frame. Its commander pays for it as the routine starts.</summary>
    public virtual IEnumerator DieC(object?[]? messageParams)
    {
        if (blindage.Exists())
        {
            blindage.OnLeave(this);
            blindage = null;
        }
        Drop();
        yield return null;
    }

    /// <summary>
    /// Shows the item the running mission drops for this kill for 0.8 real seconds. Without a mission
    /// controller there is no running mission and so no drop.
    /// </summary>
    public virtual void Drop()
    {
        if (!GameManager.HasInstance) return;
        var id = GameManager.Instance.playingSceneParam?.missionInfo?.Drop();
        if (string.IsNullOrEmpty(id)) return;
        var pool = SceneObjectPool.Instance;
        var sprite = pool.Find(DROP_SPRITE)?.GetComponent<WidgetSprite>();
        var label = pool.Find(DROP_LABEL)?.GetComponent<WidgetLabel>();
        if (sprite.Exists()) WidgetRes.SetIcon(sprite, VelkorData.Instance.GetItemInfo(id)?.icon, true);
        if (label.Exists()) label.Enabled = true;
        Handler.Instance.HandleDelay(_ =>
        {
            if (sprite.Exists()) sprite.Enabled = false;
            if (label.Exists()) label.Enabled = false;
        }, 0.8f);
    }

    /// <summary>The fighter leaves the mission (mission conditions hear of it) and goes back to its pool.</summary>
    public virtual IEnumerator DisappearC(object?[]? messageParams) => Vanish(EVENT_DISAPPEAR);

    public virtual IEnumerator DisappearFailedC(object?[]? messageParams) => Vanish(EVENT_DISAPPEAR_FAILED);

    private IEnumerator Vanish(string trigger)
    {
        GameContext.Instance.SetKv(GameContext.TMP_EVENT_TRIGGER, trigger);
        recycleItem?.Release();
        yield return null;
    }
}
