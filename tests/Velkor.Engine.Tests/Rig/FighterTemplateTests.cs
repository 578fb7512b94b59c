/*
 * Writes a fighter template and a small scene as layout text into temporary assets, loads both
 * through a host and checks the fighter that results. The single test first reads what the
 * template set up (collider, clip, bones, curve), then steps the host until the agent has walked
 * round an obstacle.
 */
using System.Numerics;
using Velkor.Engine.Tests.Support;

namespace Velkor.Engine.Tests.Rig;

public class FighterTemplateTests
{
    /// <summary>A tuning component such as the camera actions carry: curves set in the layout.</summary>
    public sealed class Tuning : Behaviour
    {
        /// <summary>
        /// The template's key has this field's name, and the two must stay the same for the curve
        /// to be filled.
        /// </summary>
        public AnimationCurve recoilCurveX = new();
    }

    private const string Fighter = """
        name: enemy1
        layer: Enermy
        components:
          - type: BoxCollider
            Size: [0.6, 1.8, 0.4]
            Center: [0, 0.9, 0]
          - type: NavMeshAgent
            Speed: 4
          - type: ClipAnimation
            Library: Soldier
            DefaultClip: idle_01
          - type: Tuning
            recoilCurveX: {Keys: [[0, 0], [0.5, 3, 0, 0], [1, 0]], PostWrapMode: Loop}
        children:
          - name: Body
            components: [{type: HumanoidBody}]
        """;

    private const string Ground = """
        objects:
          - name: walkable
            position: [-20, 0, -20]
            components:
              - type: NavigationArea
                CellSize: 0.5
                Width: 80
                Depth: 80
                BlockedAreas: [{MinX: -5, MinZ: 4, MaxX: 5, MaxZ: 5}]
        """;

    [Fact]
    public void A_fighter_template_brings_its_collider_agent_clips_body_and_curves()
    {
        using var assets = new TempAssets().Resource("Templates/Enemy/enemy1", Fighter).Scene("Field", Ground);
        var clipFolder = Path.Combine(assets.Root, "clips");
        // The template names a clip library, so the clip files must lie under the asset root
        // before the fighter is instantiated.
        GameClips.WriteAll(clipFolder);
        using var host = assets.Host();
        host.World.Scenes.Load("Field");
        var enemy = host.World.Resources.Instantiate("Templates/Enemy/enemy1");
        host.Step();

        // The box reaches from the ground to 1.8 high, so a ray at height 1 meets its front after
        // 4.8 units, within the limit of 10.
        Assert.True(host.World.Physics().Raycast(new Ray(new Vector3(0, 1, -5), Vector3.UnitZ), out var hit, 10f, Layers.GetMask("Enermy")));
        Assert.Same(enemy, hit.SceneObject);
        Assert.True(enemy.GetComponent<ClipAnimation>()!.IsPlaying("idle_01"));
        // The template lists no bones; they come from the body component on the child.
        Assert.NotNull(enemy.FindChild("Bip001/Bip001 Pelvis/Bip001 Spine/Bip001 Spine1/Bip001 Neck/Bip001 Head"));
        Assert.NotNull(enemy.FindChild("Body")!.GetComponent<SkinnedMeshRenderer>()!.SharedMesh);
        // The curve runs from 0 to 1 and loops, so 1.5 wraps to 0.5, where the key holds 3.
        Assert.Equal(3f, enemy.GetComponent<Tuning>()!.recoilCurveX.Evaluate(1.5f), 4);

        // Round the blocked strip to a point behind it.
        var agent = enemy.GetComponent<NavMeshAgent>()!;
        agent.Destination = new Vector3(0, 0, 10);
        var frames = 0;
        // A step is taken before the distance is first read, so the agent can take up its new
        // destination. The limit of 600 frames makes an agent that never arrives fail the checks
        // below instead of hanging the run.
        do { host.Step(); frames++; } while (agent.RemainingDistance > 0.1f && frames < 600);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 10), enemy.Transform.Position) <= 0.1f);
    }
}
