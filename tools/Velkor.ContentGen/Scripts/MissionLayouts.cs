namespace Velkor.ContentGen.Scripts;

/// <summary>
/// The enemy line-up of every mission, wave by wave, as the level designers sketch it. Waves are
/// separated by "|": the first is group 0 (explosive barrels, "-" when there are none), the second
/// group 1, which is on the field from the start, and every later wave is the next group, let in by
/// kills of the wave before it. A token is an optional count, a letter and, in later waves, when it
/// comes: "2x@3" is two soldiers that appear once three of the wave before are gone; "d^2" is a drone
/// that waits for two kills of the wave two before instead. Letters: o barrel, x soldier (its kind
/// follows the mission), a rifleman standing among the barrels, d drone, T target, n bomb carrier,
/// B the boss who is announced, b a second boss, v vehicle, V vehicle bringing four passengers,
/// S a sniper who radios the vehicle in (it stands before him in its wave). "H" adds eight hostages at the end, four held from the
/// start and four brought in after four kills of the first wave; "h" adds only the first four.
/// </summary>
public static class MissionLayouts
{
    public static readonly IReadOnlyDictionary<int, string> All = new Dictionary<int, string>
    {
        [1] = "- | 3x | 3x@3", // normal
        [2] = "- | 3x | x@1 2x@2 | x@1", // normal; its first soldier and mission 4's barrel trade places (SwappedSpawns)
        [3] = "o | 4x | x@1 2x@2 x@3 | 2x@2 3x@4", // vehicle
        [4] = "o | 3x | x@1 2x@2 | 2x@2", // normal
        [5] = "o | 3x | x@1 2x@2 | d@1 x@2", // normal
        [6] = "2o | 4x | 3x@2 x@3 | V@4", // normal
        [7] = "- | 2T", // target
        [8] = "2o | 4x | 2x@3 2x@4 | 2x@2 3x@4", // vehicle
        [9] = "2o | 4x | 2x@3 2x@4 | d@2 2x@3 2x@4", // normal
        [10] = "- | B b", // boss
        [11] = "2o | d 3x | 2x@3 2x@4 | V@4", // normal
        [12] = "- | 5x T", // target
        [13] = "o | 4x | 2x@2 3x@3 | V@4", // vehicle
        [14] = "o | 4x | 3x@2 x@3 | d@1 x@2 x@4", // normal
        [15] = "2o | 3x | 2x@2 2x@3 | x@1 3x@4", // normal
        [16] = "- | 5x T", // target
        [17] = "2o | 4x | 2x@3 2x@4 | V@4", // normal
        [18] = "o | 4x | 3x@2 x@3 | x@2 3x@4", // vehicle
        [19] = "2o | 4x | 2x@3 2x@4 | d^2 3x@4", // normal
        [20] = "- | B 2x", // boss
        [21] = "o | 4x | 2x@2 2x@3 | x@2 2x@3 2x@4 | H", // hostage
        [22] = "2o | 4x | 2x@3 2x@4 | d@2 V@4", // normal
        [23] = "o | 4x | 2x@3 2x@4 | x@2 3x@4", // vehicle
        [24] = "2o | 3x | x@1 3x@2 | x@2 2x@3", // normal
        [25] = "- | 4x T", // target
        [26] = "2o | 4x | 2x@3 3x@4 | V@4", // vehicle
        [27] = "2o | 4x | 3x@2 x@3 | d@2 2x@3 2x@4", // normal
        [28] = "- | 5x T", // target
        [29] = "o | 4x | 2x@3 2x@4 | x@3 2x@4 | H", // hostage
        [30] = "- | B v 2x d", // boss
        [31] = "2o | 4x | 2x@3 2x@4 | d@1 2x@3 2x@4", // normal
        [32] = "o | 4x | 3x@2 x@3 | 2x@3 2x@4", // vehicle
        [33] = "o | 4x | x@1 2x@2 x@3 | d@2 2x@4 | H", // hostage
        [34] = "- | 5x T", // target
        [35] = "2o | 4x | 3x@2 x@3 | 2x@2 2x@4", // normal
        [36] = "o | 4x | 2x@3 2x@4 | 2x@3 2x@4", // vehicle
        [37] = "o | 4x | 2x@2 3x@3 | x@2 2x@3 2x@4 | H", // hostage
        [38] = "- | 4x T", // target
        [39] = "2o | 3x | 2x@2 2x@3 | d@2 x@2 2x@4", // normal
        [40] = "2o | B b v d 4x", // boss
        [41] = "2o | n 3x | 2x@2 2x@3", // bomb
        [42] = "- | 5x T", // target
        [43] = "2o | 4x | 2x@2 2x@3 | 2x@2 2x@4", // normal
        [44] = "2o | 4x | 3x@2 x@3 | 2x@3 2x@4", // vehicle
        [45] = "3o | 3x | 3x@2 | x@2 2x@3", // normal
        [46] = "2o | n 3x | 2x@2 x@3 n@3 | 2x@3", // bomb
        [47] = "- | 5x T", // target
        [48] = "2o | 3x | 2x@2 x@3 | d@2 x@2 2x@3", // normal
        [49] = "2o | 4x | 2x@2 2x@3 | 2x@2 2x@4", // vehicle
        [50] = "- | B 2d", // boss
        [51] = "o | 4x | 2x@3 2x@4 | d@2 2x@3 3x@4 | H", // hostage
        [52] = "2o | 4x | 2x@2 3x@3 | V@4", // vehicle
        [53] = "- | 5x T", // target
        [54] = "3o | 4x | 2x@2 x@3 x@4 | 2x@2 2x@4", // normal
        [55] = "- | 5x T", // target
        [56] = "o | 4x | 3x@2 x@3 | 2x@3 2x@4", // vehicle
        [57] = "2o | n 3x | 2x@3 2x@4 | n@3 x@4", // bomb
        [58] = "- | 4x T", // target
        [59] = "3o | 4x | 2x@2 2x@3 | d@1 x@1 x@2 2x@4", // normal
        [60] = "- | B 2x", // boss
        [61] = "- | 5x T", // target
        [62] = "o | 4x | 3x@3 | V@3", // vehicle
        [63] = "3o | 4x | 2x@3 2x@4 | d^2 3x@4", // normal
        [64] = "2o | n 3x | n@2 x@2 2x@3 | n@3 d@2 x@1 2x@4", // bomb
        [65] = "- | 5x T", // target
        [66] = "o | 4x | 2x@3 2x@4 | d^3 V@4 | H", // hostage
        [67] = "o | 4x | 2x@2 2x@3 | 2x@2 2x@4", // vehicle
        [68] = "- | 5x T", // target
        [69] = "o | 3x | 3x@2 | V@3 S@3", // normal
        [70] = "- | B v d 3x", // boss
        [71] = "- | 5x T", // target
        [72] = "o | 4x | x@1 2x@2 x@3 | x@2 2x@3 2x@4 | H", // hostage
        [73] = "2o | 4x | 2x@2 2x@3 | d@2 x@2 2x@4", // normal
        [74] = "o | n 3x | n@3 x@3 2x@4 | n@3 x@3 x@4 | 2x@2 2x@3", // bomb
        [75] = "- | 5x T", // target
        [76] = "2o | 4x | 3x@2 x@3 | 2x@3 2x@4", // vehicle
        [77] = "2o | 3x | 3x@2 | V@3", // normal
        [78] = "3o | 4x | 2x@2 2x@3 | 2x@2 2x@4", // normal
        [79] = "o | n 3x | 2x@2 2x@3 | n@3 d@2 x@4", // bomb
        [80] = "- | B b", // boss
        [81] = "2o 2a | 3x d | 2x@3 2x@4 | 2x@3 2x@4 | 2x@2 2x@3", // normal
        [82] = "2o | 4x | 2x@3 2x@4 | V@4", // vehicle
        [83] = "- | 5x T", // target
        [84] = "o | 4x | 2x@3 2x@4 | 3x@4 | H", // hostage
        [85] = "2o | n 3x | n@2 x@2 2x@3 | n@3 d^2 x@3 2x@4", // bomb
        [86] = "3o | 4x | 2x@2 2x@3 | d@1 3x@4", // normal
        [87] = "o | 4x | x@1 2x@2 x@3 | 3x@4", // vehicle
        [88] = "- | 5x T", // target
        [89] = "o | 4x | 2x@2 3x@3 | x@2 2x@3 2x@4 | H", // hostage
        [90] = "o | n 3x | n@3 x@3 2x@4 | d@3 2x@4", // bomb
        [91] = "- | B b d 4x", // boss
        [92] = "- | B b d 3x", // boss
        [93] = "- | B b x", // boss
        [94] = "- | B b v d 3x", // boss
        [95] = "- | B b 2d 2x", // boss
        [96] = "o | B b 2x | h", // boss
        [97] = "- | B b v d 3x", // boss
        [98] = "- | B 2x", // boss
        [99] = "o | B b d 2x | x@3 x@4", // boss
        [100] = "- | B b 2d 3x", // boss
    };
}
