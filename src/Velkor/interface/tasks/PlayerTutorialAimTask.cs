using System.Collections;
using Velkor.Engine;

/// <summary>
/// Aims the player at an enemy for a lesson: the player's aim test is made to answer the enemy's head (or
/// chest) for three frames while the player's fighter goes to its aim state, then the aim test is free again.
/// </summary>
public class PlayerTutorialAimTask : Kw.Tasks.AbsRoutineTask
{
    public const string HEAD = "Bip001/Bip001 Pelvis/Bip001 Spine/Bip001 Spine1/Bip001 Neck/Bip001 Head";
    public const string SPINE = "Bip001/Bip001 Pelvis/Bip001 Spine/Bip001 Spine1";

    public readonly AbsCombatantController? enemy;
    public readonly bool head;

    public PlayerTutorialAimTask(AbsCombatantController? enemy, bool head)
    {
        this.enemy = enemy;
        this.head = head;
    }

    protected override IEnumerator OnProccess()
    {
        var player = SceneObjectPool.Instance.Find(PlayerTask.PLAYER)?.GetComponent<IInputController>();
        if (!enemy.Exists() || player is not AbsItemController<CombatantStateType> fighter) yield break;
        var bone = enemy.Transform.Find(head ? HEAD : SPINE)?.SceneObject ?? enemy.SceneObject;
        InputSoldierController.ForceHit(true, new VelkorSceneObjectHit(bone));
        try
        {
            fighter.ChangeState(CombatantStateType.Aim, null);
            for (var i = 0; i < 3; i++) yield return null;
        }
        finally
        {
            InputSoldierController.ForceHit(false, null);
        }
    }
}
