using System.Numerics;
using Kw.Tasks;
using Kw.Velkor.Messages;
using Kw.Velkor.Skills;
using Velkor.Engine;

public sealed partial class PlayingTutorialManager
{
    /// <summary>
    /// What the in-mission steps share: hiding the mission's HUD around the widgets a step names, the
    /// enemies by their place on the enemy side, the grenade an enemy is made to throw, the game's time
    /// scale, and the view turned by drags on the overlay's dim layer, which covers the HUD's own drag area.
    /// </summary>
    public abstract class MissionStep : MainMenuTutorialManager.VelkorTutorial
    {
        public const string PANEL = "war_01panel";
        public const string PLAYER_DRAG = "player_drag";
        public const string PLAYER = "player";
        public const string GAME_COMMANDER = "_GameCommander";

        /// <summary>The in-mission dim layer's alpha: see-through, still catching every touch.</summary>
        public const float DIM_ALPHA = 0.01f;

        /// <summary>
        /// Shows the HUD's root and, of everything below it, exactly the objects of those names; a listed
        /// widget under a hidden parent stays hidden. Only the empty name hides the whole HUD.
        /// </summary>
        public static void HidePanelExcept(params string[] names)
        {
            var panel = SceneObjectPool.Instance.Find(PANEL);
            if (!panel.Exists()) return;
            ScreenObjects.SetActiveRecursively(panel, true);
            foreach (var node in panel.GetComponentsInChildren<Transform>(includeInactive: true))
            {
                var name = node.SceneObject.Name;
                node.SceneObject.SetActive(name == PANEL || Array.IndexOf(names, name) >= 0);
            }
        }

        /// <summary>Hides the whole HUD below its root.</summary>
        public static void HudOff() => HidePanelExcept("");

        /// <summary>Shows the whole HUD again.</summary>
        public static void ShowPanel() => ScreenObjects.SetActiveRecursively(PANEL, true);

        /// <summary>The enemy at that place of the enemy side, in the order they joined; a killed one leaves the list.</summary>
        public static AbsCombatantController? Enemy(int index)
        {
            var enemies = GameCommander.Instance.Enemies(Camp.Camp0);
            return enemies != null && index >= 0 && index < enemies.Count ? enemies[index] : null;
        }

        /// <summary>The enemies of the player's side, as they stand now.</summary>
        public static IReadOnlyList<AbsCombatantController> Enemies() =>
            GameCommander.Instance.Enemies(Camp.Camp0)?.ToArray() ?? [];

        public static void Submit(ITask task) => TaskManager.Instance.Submit(task);

        public static void SetTimeScale(float scale) => VelkorGameTricker.Instance.timeScale = scale;

        public static readonly string[] FINGERS = ["finger", "finger_left", "finger_right"];

        /// <summary>Shows the drag lessons' hands, their slides started again, or hides them.</summary>
        public static void ShowFingers(bool shown)
        {
            foreach (var name in FINGERS)
            {
                if (SceneObjectPool.Instance.Find(name) is not { } finger) continue;
                if (finger.GetComponent<WidgetSprite>() is { } sprite) sprite.Enabled = shown;
                if (finger.GetComponent<TweenAnchor>() is not { } slide) continue;
                if (shown) slide.ResetToBeginning();
                slide.Enabled = shown;
            }
        }

        /// <summary>The widget component of the HUD's drag area, which the lessons switch off while they hold the view.</summary>
        public static void EnablePlayerDrag(bool enabled)
        {
            if (SceneObjectPool.Instance.Find(PLAYER_DRAG)?.GetComponent<Widget>() is { } widget) widget.Enabled = enabled;
        }

        /// <summary>
        /// Makes the enemy throw a grenade now: at a random fighter of the player's side unless
        /// <paramref name="keepTarget"/>, with that rage (and power, when given) written into its own row copy,
        /// every grenade cooldown ended, and its state broken into the skill with its grenade. Answers the
        /// rage and power it had before.
        /// </summary>
        public static (float Rage, int Power) ForceGrenade(AbsCombatantController enemy, float rage, int? power = null, bool keepTarget = false)
        {
            if (!keepTarget)
            {
                enemy.Target = GameCommander.Instance.RandomEnemy(enemy.camp);
                enemy.RandomAimPosition();
            }
            var row = enemy.characterInfo ?? throw new InvalidOperationException($"The enemy \"{enemy.Name}\" has no row of its own.");
            var kept = (row.rage, row.power);
            row.rage = rage;
            if (power is { } p) row.power = p;
            if (SceneObjectPool.Instance.Find(GAME_COMMANDER)?.GetComponent<AICampCommander>() is { } side)
            {
                side.messageTickers.ResetTicker(MessageType.UseGrenade);
                side.messagelockers.ResetTicker(MessageType.UseGrenade);
            }
            enemy.messageTickers?.ResetTicker(MessageType.UseGrenade);
            if (enemy.behaviorTree.Exists()) enemy.behaviorTree.input.tags = [MessageType.UseGrenade];
            enemy.InterruptState(CombatantStateType.UseSkill, [enemy.FindSkill<GrenadeSkill>()]);
            return kept;
        }

        /// <summary>Writes rage and power back into the enemy's own row copy.</summary>
        public static void Restore(AbsCombatantController? enemy, float rage, int power)
        {
            if (enemy?.characterInfo is not { } row) return;
            row.rage = rage;
            row.power = power;
        }

        public const string FIRE = "war_01_fire_01";
        public const string FIRE_COPY = FIRE + "_guide";

        /// <summary>The copied fire button with its hint and arrow, and this step's press listener.</summary>
        protected void ShowFireCopy(string hint)
        {
            ListenPresses();
            Guider.ShowContent(hint);
            Point(FIRE, FIRE_COPY, UIGuider.ArrowDirection.TopLeft);
        }

        /// <summary>Drags on the dim layer reach the player's view while <see cref="CanDrag"/> says so.</summary>
        protected void ListenDrags()
        {
            if (Guider.blackBg.Exists()) WidgetEvents.Get(Guider.blackBg).Dragged += OnDimDragged;
        }

        protected void StopDrags()
        {
            if (Guider.blackBg.Exists() && Guider.blackBg.GetComponent<WidgetEvents>() is { } events) events.Dragged -= OnDimDragged;
        }

        /// <summary>Whether a drag on the dim layer turns the view now.</summary>
        protected virtual bool CanDrag => true;

        /// <summary>Called for every drag on the dim layer, whether it turned the view or not.</summary>
        protected virtual void OnDrag()
        {
        }

        private void OnDimDragged(SceneObject node, Vector2 delta)
        {
            if (CanDrag && GameManager.HasInstance && GameManager.Instance.inputController is { } fighter) fighter.OnDrag(node, delta);
            OnDrag();
        }

        /// <summary>Listens to taps on the dim layer.</summary>
        protected void ListenDimTaps()
        {
            if (Guider.blackBg.Exists()) WidgetEvents.Get(Guider.blackBg).Clicked += OnDimTapped;
        }

        protected void StopDimTaps()
        {
            if (Guider.blackBg.Exists() && Guider.blackBg.GetComponent<WidgetEvents>() is { } events) events.Clicked -= OnDimTapped;
        }

        protected virtual void OnDimTap()
        {
        }

        private void OnDimTapped(SceneObject node) => OnDimTap();
    }
}
