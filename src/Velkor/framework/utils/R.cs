/// <summary>
/// The names of the game's assets as constants, one nested class per kind. Each use site carries its own
/// literal; these are for looking names up while writing code. Identifiers are the names with "/" made
/// "___" and dots, dashes, blanks and brackets dropped. The scenes and layers are the game's fixed lists;
/// the scene objects, resources, clips and sounds (R.Assets.cs) are written by tools/Velkor.AssetNames
/// from the asset files.
/// </summary>
public static partial class R
{
    public static class Scene
    {
        public const string VelkorPlaying = "VelkorPlaying";
        public const string VelkorLoading = "VelkorLoading";
        public const string VelkorLoadingMission = "VelkorLoadingMission";
        public const string VelkorMain = "VelkorMain";
        public const string VelkorMainLow = "VelkorMainLow";
        public const string VelkorMainLowBak = "VelkorMainLowBak";
        public const string Terrain_Cargo_1Cargo_3 = "Terrain_Cargo_1-Cargo_3";
        public const string Terrain_Cargo_1Cargo_4 = "Terrain_Cargo_1-Cargo_4";
        public const string Terrain_Cargo_2Cargo_1 = "Terrain_Cargo_2-Cargo_1";
        public const string Terrain_Cargo_2Cargo_2 = "Terrain_Cargo_2-Cargo_2";
        public const string Terrain_City_1City_3 = "Terrain_City_1-City_3";
        public const string Terrain_City_1City_4 = "Terrain_City_1-City_4";
        public const string Terrain_City_2City_1 = "Terrain_City_2-City_1";
        public const string Terrain_City_2City_2 = "Terrain_City_2-City_2";
        public const string Terrain_Desert_1Desert_1 = "Terrain_Desert_1-Desert_1";
        public const string Terrain_Desert_1Desert_2 = "Terrain_Desert_1-Desert_2";
        public const string Terrain_Desert_2Desert_3 = "Terrain_Desert_2-Desert_3";
        public const string Terrain_Desert_2Desert_4 = "Terrain_Desert_2-Desert_4";
        public const string Terrain_Station_2Station_3 = "Terrain_Station_2-Station_3";
        public const string Terrain_Station_2Station_4 = "Terrain_Station_2-Station_4";
        public const string Terrain_Station_1Station_1 = "Terrain_Station_1-Station_1";
        public const string Terrain_Station_1Station_2 = "Terrain_Station_1-Station_2";
    }

    public static class Layer
    {
        public const string Default = "Default";
        public const string TransparentFX = "TransparentFX";
        public const string IgnoreRaycast = "Ignore Raycast";
        public const string Water = "Water";
        public const string UI = "UI";
        public const string Player = "Player";
        public const string Enermy = "Enermy";
        public const string Blindage = "Blindage";
        public const string Teammate = "Teammate";
        public const string IK = "IK";
        public const string DummyLookAt = "DummyLookAt";
        public const string Weapon = "Weapon";
        public const string Particle = "Particle";
        public const string UIGuider = "UIGuider";
        public const string Bullet = "Bullet";
        public const string UILoading = "UILoading";
    }
}
