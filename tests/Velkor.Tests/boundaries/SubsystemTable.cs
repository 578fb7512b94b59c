/*
 * Holds the permitted type dependencies between twelve game subsystems as directed rows: the
 * subsystem whose files do the using, the one that declares the types, and the reason in words. It
 * is pure data with no logic of its own, so a boundary check has to read the rows and compare them
 * with the uses it finds in the source files. Direction matters: menus has a row to server, while
 * server has none back to menus. Rows do not chain either: content reaches context and data, and
 * both of those reach framework, yet content has no row for framework itself.
 */
namespace Velkor.Tests.boundaries;

/// <summary>
/// Which game subsystem may use types declared in which other, as the game stands. A use that is not here
/// fails the boundary test with the file and the type; a row that no file needs any more fails it too, so
/// the table stays true. Add a row only with its reason, and prefer moving a shared type to adding one.
/// </summary>
internal static class SubsystemTable
{
    /// <summary>
    /// Rows are grouped by the using subsystem, so everything one subsystem may reach stands
    /// together in one block. No pair of names occurs twice and no subsystem has a row to itself;
    /// keep both true when adding one, and extend an existing row's reason instead of writing a
    /// second row for the same pair. The names are plain strings that the compiler cannot check, so
    /// renaming a subsystem means changing it in the first column and the second alike. The type
    /// names inside the reasons are free text too, and go stale silently when a type is renamed.
    /// The array is built once, when the class is initialized.
    /// </summary>
    public static readonly AllowedReach[] Reaches =
    [
        new("framework", "platform", "only through its three seam files: AopAnalytics sends to analytics, ServiceResources and LocatorResources load through ResManager"),

        new("platform", "framework", "singletons, the handler, threads, component helpers and the dev log"),
        new("platform", "context", "the host handler reads and writes context keys; the warm-up prepares the key table"),
        new("platform", "data", "the start-up and the host handler use the database; a texture patch is a row column (IColumnParser)"),
        new("platform", "content", "the warm-up reads the shipped tables ahead of a first start"),
        new("platform", "presentation", "templates merge their meshes (MeshMerger)"),
        new("platform", "interface", "the host handler shows the daily reward and toasts through VelkorUIManager"),
        new("platform", "menus", "the host handler hands the daily bonus and video-advert answers to the menus"),
        new("platform", "server", "the launch choices name the game server and the file host; the download exercise component asks the client for its download address"),

        new("context", "framework", "the singleton base, the dev log, and the profiler in the expression exercise"),
        new("context", "data", "conditions can be asked about an AI row (AIInfo)"),
        new("context", "entities", "GameContext keeps the state the player's fighter is ticking (CombatantStateType)"),

        new("data", "framework", "events, threads, reflection helpers, the level-up base and the dev log"),
        new("data", "platform", "mission groups download their bundles; the database reports to analytics"),
        new("data", "context", "rows and the database write counters and read conditions"),
        new("data", "content", "an empty database is filled by the content generator"),
        new("data", "mission", "VelkorData.Skills reads the current mission's scene parameters"),
        new("data", "server", "mission-group downloads are fetched from the client's download address"),

        new("content", "context", "the lint compiles condition texts against the context's key table"),
        new("content", "data", "the generator and the lint fill and check the database's row types"),

        new("entities", "framework", "messages, key tickers, singletons, pools, the handler and the dev log"),
        new("entities", "platform", "pools, resources, the device tier, scene changes and quest reports"),
        new("entities", "context", "commanders write the mission counters; the trees read the player's state"),
        new("entities", "data", "the enemy commander spawns and sets up fighters from the mission's rows"),
        new("entities", "presentation", "a breaking cover piece plays its effect (EffectsManager)"),
        new("entities", "interface", "the enemy commander tags its fighters and tells the UI manager at game over; the player's tree reads the HUD state"),
        new("entities", "mission", "commanders arm fighters with the mission's weapons, spawn at its mission points and end it through GameManager"),
        new("entities", "combatants", "commanders spawn, hold and pay the fighters (their lists are of AbsCombatantController) and each fighter's tree reads its host; no small seam takes this apart"),
        new("entities", "server", "the PvP enemy commander sets fighters up from the server's user record"),

        new("presentation", "framework", "singletons, pools, the handler, layers and the dev log"),
        new("presentation", "platform", "recycling pools, the device tier and texture rows"),
        new("presentation", "context", "the sound manager follows the settings keys"),
        new("presentation", "entities", "cameras, tracers and effects read entities, camps, covers and messages"),
        new("presentation", "interface", "effects place on-screen objects; the sound handler hears UI actions"),
        new("presentation", "mission", "the camera, bullet time and tracers read the mission controller and its weapons"),
        new("presentation", "combatants", "camera actions frame the soldier they follow"),

        new("interface", "framework", "tasks, singletons, pools, timers, the handler and the dev log"),
        new("interface", "platform", "scene loading, the host, resources and analytics"),
        new("interface", "context", "labels and conditions follow context keys"),
        new("interface", "data", "screens show rows and the start-up result"),
        new("interface", "entities", "the HUD and the tutorials follow the commanders, camps and fighters' states"),
        new("interface", "presentation", "screens play sounds, blur the view and move the camera"),
        new("interface", "mission", "screens start, restart and leave missions; the tutorials run the player's tasks"),
        new("interface", "combatants", "the HUD tasks and the tutorials read the player's fighter and its targets"),
        new("interface", "menus", "the UI manager's registry makes every screen, the menus' too; the main-menu tutorial and tasks drive the menus' lists"),

        new("mission", "framework", "tasks, timers, singletons, pools, the handler and the dev log"),
        new("mission", "platform", "scene loading, resources, the device tier and analytics"),
        new("mission", "context", "the mission reads and writes its counters"),
        new("mission", "data", "missions, weapons and skills are set up from their rows"),
        new("mission", "entities", "weapons, skills and the controller act on entities, camps, covers and values"),
        new("mission", "presentation", "the controller runs cameras, effects, bullet time and sound"),
        new("mission", "interface", "the controller and the player's tasks drive the HUD"),
        new("mission", "combatants", "the mission controller and the player's tasks drive the player's fighter"),
        new("mission", "server", "a mission's end is reported to the game server; a PvP mission carries its answer"),
        new("mission", "menus", "UIStartMission checks the energy and the main screen's buttons"),

        new("combatants", "framework", "tasks, pools, the handler, layers and the dev log"),
        new("combatants", "platform", "resources, recycling pools, the device tier and analytics"),
        new("combatants", "context", "fighters read and write the player's and the mission's counters"),
        new("combatants", "data", "fighters are set up from their rows and the database"),
        new("combatants", "entities", "every fighter is an enum-state entity that takes covers and messages, in its commander's camp"),
        new("combatants", "presentation", "the fighters' clips, cameras, effects and sound"),
        new("combatants", "interface", "fighters show their HUD: tags, crosshair, reload, warnings, damage numbers"),
        new("combatants", "mission", "fighters carry the mission's weapons and skills and hit through GameManager"),

        new("server", "framework", "the dev log"),
        new("server", "platform", "the pool services ask the host for the install id"),
        new("server", "context", "the pool services keep the player's name and ids in context keys"),
        new("server", "data", "the pool services send weapon rows and read the database"),

        new("menus", "framework", "the AOP proxies, events, timers, singletons, the handler and the dev log"),
        new("menus", "platform", "the host, scenes, bundles, downloads and analytics"),
        new("menus", "context", "menu screens read and write the player's keys"),
        new("menus", "data", "menu screens show and change rows"),
        new("menus", "entities", "the chest, level and rate screens send messages through VelkorMessageHelper"),
        new("menus", "presentation", "menu screens play sounds"),
        new("menus", "interface", "menu screens are built on the interface's screens, widgets and tasks"),
        new("menus", "mission", "the menus start missions with their scene parameters"),
        new("menus", "server", "PvP and its shop talk to the game server"),
    ];
}
