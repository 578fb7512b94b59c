using Kw.Velkor.Messages;
using Velkor.Engine;

public sealed partial class GameManager
{
    public const string EXPLODE_SOUND = "fx_explode2";

    /// <summary>How long the explosion of a thrown item shows, in real seconds.</summary>
    public const float EXPLODE_EFFECT_TIME = 4f;

    /// <summary>A thrown grenade goes off where it is.</summary>
    public void GrenadeExplode(GrenadeItem grenade) => Explode(grenade);

    /// <summary>A rocket goes off where it is.</summary>
    public void RpgExplode(RpgItem rpg) => Explode(rpg);

    /// <summary>
    /// The blast and its sound at the item; Damaged then Explode, from the item, to every entity of another
    /// side struck within its radius (once per collider struck); and Explode to the player's fighter
    /// wherever it stands, which judges the blast's distance itself. A finished mission does not stop it.
    /// </summary>
    private void Explode(AbsThrownItem item)
    {
        var at = item.selfTransform ?? item.Transform;
        EffectsManager.Instance.Effect(at.Position, at.Rotation, EffectsManager.EffectType.FX_Explosion_01, EXPLODE_EFFECT_TIME);
        VelkorSoundManager.Instance.PlayEffect(EXPLODE_SOUND, at.Position);
        foreach (var hit in VelkorHitHelper.OverlapSphere(at.Position, item.radius))
        {
            var struck = hit.sceneObject.Exists() ? hit.sceneObject.GetComponent<AbsItem>() : null;
            if (struck == null || struck.camp == item.camp) continue;
            struck.Handle(item, MessageType.Damaged, [item]);
            struck.Handle(item, MessageType.Explode, [item]);
        }
        inputController?.Handle(item, MessageType.Explode, [item]);
    }
}
