/*
 * Holds one player's mutable state in plain fields and turns it into the protobuf message for
 * replies. ToUser reads the fields at the moment of the call, so later changes need a new call to
 * show up.
 */
using System.Globalization;
using com.zorvane.gameserver.velkor;
using static com.zorvane.gameserver.velkor.VelkorResponse.Types;

namespace Velkor.PvpPeer;

/// <summary>One player the peer knows: a registered client or one of its own opponents.</summary>
public sealed class PeerPlayer
{
    public string PublicId = "";
    /// <summary>
    /// ToUser leaves this out, so the message it builds carries only PublicId as an identifier.
    /// </summary>
    public string PrivateId = "";
    public string Name = "";
    public int Level = 1;
    public string Weapon1 = "WeaponInfo_01";
    public string Weapon1Levels = "0,0,0,0";
    public string Weapon2 = "WeaponInfo_02";
    public string Weapon2Levels = "0,0,0,0";
    public int Medal;
    public long Score;
    public long Rank;
    public int MedalReward;
    public string Challengers = "";
    public List<Reward> Rewards = new();

    public VelkorUser ToUser()
    {
        var user = new VelkorUser
        {
            PublicId = PublicId,
            Name = Name,
            Level = Level,
            Rank = Rank,
            Score = Score,
            Weapon1 = Weapon1,
            Weapon1Levels = Weapon1Levels,
            Weapon2 = Weapon2,
            Weapon2Levels = Weapon2Levels,
            Challengers = Challengers,
            Medal = Medal,
            MedalReward = MedalReward,
        };
        // An empty list leaves the message field unset, which differs from sending a Rewards
        // message with no entries.
        if (Rewards.Count > 0)
        {
            user.Rewards = new Rewards();
            // Cloning keeps later edits to the message's rewards from changing this player's list.
            user.Rewards.Reward.AddRange(Rewards.Select(r => r.Clone()));
        }
        return user;
    }

    public static Reward Reward(string id, string title, string icon, int count) =>
        new() { ItemId = id, ItemTitle = title, ItemIcon = icon, ItemCount = count };

    /// <summary>
    /// Name "Ann", PublicId "p1" and Rank 3 give "Ann (p1, rank 3)".
    /// </summary>
    public override string ToString() => Name + " (" + PublicId + ", rank " + Rank.ToString(CultureInfo.InvariantCulture) + ")";
}
