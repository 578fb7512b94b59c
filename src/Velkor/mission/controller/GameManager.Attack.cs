/*
 * Turns a hit into damage and stages the shot that finishes a mission. Attack takes the damage
 * from the shooter and asks GameCommander whether this would be the last shot; if not, it charges
 * the victim's hit points and sends it Hitted and Damaged. Otherwise LastShot locks the pause and
 * the player's input and picks one of three finishes, each of which goes through Kill and later
 * posts GameOver with the win key. Two of them set bulleted, after which Attack deals no more
 * damage.
 */
using Kw.Res;
using Kw.Velkor.Messages;
using Velkor.Engine;

public sealed partial class GameManager
{
    public const string ATK = "ATK";
    public const string IS_CRI = "IS_CRI";
    public const string BULLET_TIME = "Templates/BulletTime";

    /// <summary>
    /// Every hit ends here. Damage passes between different camps until a finishing shot was resolved; the
    /// player's side's shot that kills the last enemy finishes the mission. The other camps are warned of
    /// every hit that is not a finish, even one that did nothing.
    /// </summary>
    public void Attack(SceneObject? target, SceneObject? source, AbsVelkorHit? hit)
    {
        var victim = target?.GetComponent<AbsItem>();
        var shooter = source?.GetComponent<AbsItem>();
        if (victim.Exists() && shooter.Exists() && victim.camp != shooter.camp && !bulleted)
        {
            // Worked out once, before anything changes, because the same number decides whether
            // this shot is the last and is then taken from the hit points.
            var damage = shooter.GetWithParams<int>(ATK, [hit]);
            // A fighter, or the wrapper of one of its body parts (a precise hit strikes the body mesh).
            if (shooter.camp == Camp.Camp0 && GameCommander.Instance.IsLastShoot(shooter, victim is AbsItemController<CombatantStateType> ? victim : null, damage))
            {
                LastShot(victim, shooter, hit, damage);
                return;
            }
            try
            {
                // A damage of 35 is passed as -35, with the hit and the critical flag beside it.
                // An exception here is only logged, so the two messages below still reach the
                // victim.
                new IntOperator(InputSoldierController.CURRENT_HP, -damage, ValueType.Value, [hit, shooter.Get<bool>(IS_CRI)]).Operate(victim);
            }
            catch (Exception e)
            {
                Dev.Log.E(e);
            }
            victim.Handle(shooter, MessageType.Hitted, [shooter, hit]);
            victim.Handle(shooter, MessageType.Damaged, [shooter, hit]);
        }
        if (shooter.Exists()) GameCommander.Instance.Handle<int>(shooter.camp, shooter, MessageType.Warning, []);
    }

    /// <summary>
    /// Multiplies the damage by -1000, so 35 becomes -35000, and flags the hit as critical without
    /// asking the shooter. The product has to fit an int, which allows a damage of up to 2147483.
    /// Unlike Attack, it lets an exception through to the caller.
    /// </summary>
    private void Kill(AbsItem victim, AbsItem shooter, AbsVelkorHit? hit, int damage)
    {
        new IntOperator(InputSoldierController.CURRENT_HP, damage * -1000, ValueType.Value, [hit, true]).Operate(victim);
        victim.Handle(shooter, MessageType.Hitted, [shooter, hit]);
        victim.Handle(shooter, MessageType.Damaged, [shooter, hit]);
    }

    private void LastShot(AbsItem victim, AbsItem shooter, AbsVelkorHit? hit, int damage)
    {
        if (VelkorUIManager.Instance.Get(VelkorUIManager.STATE_PAUSE) is { } pause) pause.IsAvailable = false;
        (inputController as AbsItemController<CombatantStateType>)?.behaviorTree?.StopBt();
        if (inputController != null) inputController.CanDrag = false;
        // Read here and handed on, so the delayed posts carry the key that held when the shot
        // landed.
        var win = WinKey;
        // The cinematic follows the player's own fighter; any other shot of the player's side takes the plain finish.
        var cinematic = SysInfoManager.IsSysLevelHigh && MissionType != Kw.Excel.MissionInfo.TYPE_CARRIER && ReferenceEquals(shooter, inputController);
        if (!cinematic)
        {
            // Set before Kill, so a hit that lands in the second before GameOver is posted deals
            // no damage.
            bulleted = true;
            Kill(victim, shooter, hit, damage);
            Handler.Instance.HandleDelay(_ => Post(GameEvent.GameEventType.GameOver, win), 1f);
            return;
        }
        // A draw above zero plays the cinematic, which leaves the slow finish only a draw of zero.
        if (World.Random.Value > 0f) BulletCinematic(victim, shooter, hit, damage, win);
        else SlowFinish(victim, shooter, hit, damage, win);
    }

    private void BulletCinematic(AbsItem victim, AbsItem shooter, AbsVelkorHit? hit, int damage, string win)
    {
        // Kill waits for the second callback, so the guard must be up before then or another hit
        // could damage the victim first.
        bulleted = true;
        var bulletTime = ResManager.Instantiate(BULLET_TIME).GetComponent<BulletTime>()!;
        if (Mission?.night_vision == true) SetNightVision(bulletTime.followCamera?.SceneObject, true);
        var sound = VelkorSoundManager.Instance;
        var tuner = VelkorGameTricker.Instance;
        // The match is case-sensitive: a victim object named "Bip01" gives 2, one named "bip01"
        // gives 0.5.
        var hitTime = victim.SceneObject.Name.Contains("Bip", StringComparison.Ordinal) ? 2f : 0.5f;
        bulletTime.Shoot((shooter as AbsCombatantController)?.weapon, hit?.point ?? victim.Transform.Position, () =>
        {
            sound.PlayEffect("fx_bullettime", false);
            SetToasterCamera(false);
            SetCamera(PLAYER_CAMERA, false);
            if (bulletTime.followCamera != null && CameraAction.HasInstance && CameraAction.Instance.currentAction is { } view) bulletTime.followCamera.FieldOfView = view.cameraFov;
            tuner.timeScale = 0.03f;
            Handler.Instance.HandleDelay(_ => sound.PlayEffect("fx_bullettime1", false), 0.1f);
            Handler.Instance.HandleDelay(_ => tuner.timeScale = 0.01f, 0.3f);
        }, () =>
        {
            // Time runs at normal speed again before the kill, so the victim's reaction is not
            // played at a hundredth of the speed.
            tuner.timeScale = 1f;
            Kill(victim, shooter, hit, damage);
            if (bulletTime.particleTimers is { Length: > 0 } timers && timers[0].Exists()) timers[0]!.SceneObject.SetActive(false);
            bulletTime.bulletTrans?.SceneObject.SetActive(false);
            sound.StopEffect("fx_bullettime1");
        }, () =>
        {
            sound.StopEffect("fx_bullettime");
            sound.StopEffect("fx_bullettime1");
            SetToasterCamera(true);
            if (bulletTime.followCamera != null) bulletTime.followCamera.Enabled = false;
            tuner.sniperFov = tuner.aimFov;
            SetCamera(PLAYER_CAMERA, true);
            Post(GameEvent.GameEventType.GameOver, win);
        }, hitTime);
    }

    // A rare finish without the cinematic: three real seconds of slow motion. It leaves the guard open.
    private void SlowFinish(AbsItem victim, AbsItem shooter, AbsVelkorHit? hit, int damage, string win)
    {
        Kill(victim, shooter, hit, damage);
        SetBlur(false);
        var tuner = VelkorGameTricker.Instance;
        tuner.aimFov = 10f;
        tuner.strafeFov = 10f;
        tuner.sniperFov = 5f;
        // The three-second wait below is in real time, so about 0.3 seconds of game time pass
        // before the end is posted.
        tuner.timeScale = 0.1f;
        Handler.Instance.HandleDelay(_ =>
        {
            VelkorGameTricker.Instance.timeScale = 1f;
            SetBlur(true);
            Post(GameEvent.GameEventType.GameOver, win);
        }, 3f);
    }
}
