using System.Numerics;
using Velkor.Engine;

public abstract partial class AbsSoldierController
{
    /// <summary>
    /// One clip set: what a soldier plays to shoot, come out of cover, take cover, change weapon, step in,
    /// recoil, reload, throw and fire the launcher from one stance, with the hand and camera nodes that go
    /// with it.
    /// </summary>
    public class AnimInfo
    {
        public string shootAnim = "";
        public string showAnim = "";
        public string hideAnim = "";
        public string showChangeAnim = "";
        public string hideChangeAnim = "";
        public string[] changeLegAnims = [];
        public string recoilAnim = "";
        public string reloadAnim = "";
        public string throwAnim = "";
        public string rpgAnim = "";
        public Transform? handTrans;
        public Transform? throwHandTrans;
        public Transform? cameraTrans;
        public Vector3 rotateOffset;

        /// <summary>Copies the ten clip names and the turn offset; the three nodes stay.</summary>
        public void CopyAnim(AnimInfo other)
        {
            shootAnim = other.shootAnim;
            showAnim = other.showAnim;
            hideAnim = other.hideAnim;
            showChangeAnim = other.showChangeAnim;
            hideChangeAnim = other.hideChangeAnim;
            changeLegAnims = other.changeLegAnims;
            recoilAnim = other.recoilAnim;
            reloadAnim = other.reloadAnim;
            throwAnim = other.throwAnim;
            rpgAnim = other.rpgAnim;
            rotateOffset = other.rotateOffset;
        }

        /// <summary>Copies the static set of the stance; a value outside the six copies nothing. The soldier is not used.</summary>
        public void CopyAnim(AnimType animType, AbsSoldierController? soldier)
        {
            var from = StaticSet(animType);
            if (from != null) CopyAnim(from);
        }

        /// <summary>A set of its own with this one's clips and turn offset, and the nodes given.</summary>
        public AnimInfo WithNodes(Transform? hand, Transform? throwHand, Transform? camera)
        {
            var copy = new AnimInfo { handTrans = hand, throwHandTrans = throwHand, cameraTrans = camera };
            copy.CopyAnim(this);
            return copy;
        }
    }
}
