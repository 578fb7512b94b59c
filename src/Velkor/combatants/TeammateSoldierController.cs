using System.Collections;
using System.Numerics;
using Kw.Velkor.Skills;
using Velkor.Engine;

/// <summary>
/// An allied soldier placed in a terrain scene: it takes the teammates' default cover, shows a plate over its
/// head and shoots at random members of the other side under the teammates' tree. It is fragile (ten hit
/// points), has no AI row, no script and no skills, and every shot it fires that meets something lands.
/// </summary>
public class TeammateSoldierController : AbsSoldierController
{
    public TeammateTag? teammateTag;

    public DummyLookAt? dummyLookAt;

    public LookAt? lookAt;

    /// <summary>The plate and the side come with the mission template, which the terrain's assembly adds after the scene.</summary>
    private bool joined;

    protected override void OnStarted()
    {
        base.OnStarted();
        messageTickers.AddTicker(Kw.Velkor.Messages.MessageType.Aim, 1f);
        characterInfo ??= new Kw.Excel.CharacterInfo();
        characterInfo.currentHp = 10;
        characterInfo.hp = 10;
        characterInfo.atk = 1000;
        dummyLookAt = GetComponent<DummyLookAt>();
        lookAt = GetComponent<LookAt>();
        Arm();
        var home = TeammateBlindageGroup.Instance.defaultBlindage;
        CurrentBlindage = home;
        ChangeState(CombatantStateType.Goto, [home]);
        Join();
    }

    /// <summary>A teammate whose template holds no gun takes the first weapon its row names.</summary>
    private void Arm()
    {
        if (weapon.Exists() || string.IsNullOrEmpty(characterInfo?.weapon1)) return;
        AbsWeapon.CreateWeapon(characterInfo.weapon1, made =>
        {
            if (made == null) return;
            made.isRandomTrajectory = true;
            AddWeapon(made);
            ChangeWeapon(made);
            SetAnimInfo(currentAnimInfo ?? leftInfo);
        });
    }

    /// <summary>
    /// Its plate (the full one on every device) and its place on its side, once the mission's commanders and
    /// plates are there: a teammate laid out in the terrain starts before the mission template arrives.
    /// </summary>
    private void Join()
    {
        if (joined || !GameCommander.HasInstance) return;
        var plate = AIFighters.CopyPlate(AIFighters.PANEL_HIGH);
        if (plate == null) return;
        joined = true;
        teammateTag = new TeammateTag(this, Camera.Main, Transform.Find(FighterNodes.UITag) ?? Transform, plate, characterInfo) { Enabled = true };
        GameCommander.Instance.FindCampCommander(camp)?.AddCombatant(this);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        Join();
        teammateTag?.Update();
    }

    protected override void OnDestroyed() => teammateTag?.OnDestroy();

    public override IEnumerator UseSkillC(AbsSkill? skill)
    {
        yield return null;
    }

    /// <summary>At a random enemy: the aim glides onto it, one burst, a short pause. With no enemy left it does nothing.</summary>
    public override IEnumerator AttackC()
    {
        var enemy = GameCommander.HasInstance ? GameCommander.Instance.RandomEnemy(camp) : null;
        Target = enemy;
        if (enemy == null) yield break;
        RandomAimPosition();
        SetLookAt(true);
        while (dummyLookAt.Exists() && Vector3.Distance(dummyLookAt.target, GetAimPosition()) > AISoldierController.GLIDE_DONE)
        {
            var aim = GetAimPosition();
            dummyLookAt.target += (aim - dummyLookAt.target) * AISoldierController.GLIDE_STEP;
            if (lookAt.Exists()) lookAt.target += (aim - lookAt.target) * AISoldierController.GLIDE_STEP;
            yield return null;
        }
        if (weapon.Exists())
        {
            var burst = weapon.Use(this);
            while (burst.MoveNext()) yield return burst.Current;
        }
        yield return new WaitForSeconds(0.1f);
        SetLookAt(false);
    }

    // Built at the first shot: every layer but the aiming spheres and the bullets.
    private static int shotMask = -1;

    /// <summary>
    /// The precise test along the gun; whatever it meets is hit. It passes the aiming spheres and the tracers,
    /// which are no things: the tracer of the shot itself lies on the gun's line as the shot is tested.
    /// </summary>
    public override void Damage(IWeapon? used)
    {
        var muzzle = weapon.Exists() ? weapon.fireTrans ?? weapon.Transform : null;
        if (!muzzle.Exists() || !GameManager.HasInstance) return;
        if (shotMask == -1) shotMask = LayerHelper.ExceptLayer("DummyLookAt", "IK", "Bullet");
        if (VelkorHitHelper.Raycast(new Ray(muzzle.Position, AIFighters.Facing(muzzle)), out var hit, VelkorHitHelper.DefaultDistance, shotMask) && hit != null)
            GameManager.Instance.Attack(hit.sceneObject, SceneObject, hit);
    }

    private void SetLookAt(bool enabled)
    {
        if (dummyLookAt.Exists()) dummyLookAt.Enabled = enabled;
        if (lookAt.Exists()) lookAt.Enabled = enabled;
    }
}
