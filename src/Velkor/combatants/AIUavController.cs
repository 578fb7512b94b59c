using Velkor.Engine;

using System.Collections;

/// <summary>
/// An enemy drone. Its death hides its meshes, waits half a second, leaves its cover and goes back to its
/// pool, which is why a spawn shows its meshes again.
/// Stand-in until the drones land: that death routine only.
/// </summary>
public class AIUavController : AICarrierController
{
    public override IEnumerator DieC(object?[]? messages)
    {
        foreach (var mesh in GetComponentsInChildren<MeshRenderer>(includeInactive: true)) mesh.Enabled = false;
        yield return new WaitForSeconds(0.5f);
        if (blindage.Exists()) blindage.OnLeave(this);
        recycleItem?.Release();
    }
}
