/*
 * Builds the catalogue of permanent upgrades as static fields, each made once by Define and shared
 * by whoever asks. All finds them by reflection, so a new public field joins the list with no
 * other registration.
 */
using System.Reflection;
using Quillfen.Economy;
using Quillfen.Net;

namespace Quillfen.Content;

/// <summary>The permanent upgrades. Every one declared here is offered, so declare one only once its effect exists.</summary>
static class Upgrades
{
    public static readonly UpgradeSO GrinderMaster = Define("Grinder Master", levels: 5, "Meat sells for 5% more");
    public static readonly UpgradeSO MasterChef = Define("Master Chef", levels: 3, "Vazazids cook 10% faster");
    public static readonly UpgradeSO MovementBoost = Define("Movement Boost", levels: 3, "Everyone moves 10% faster");
    public static readonly UpgradeSO TubeSpeed = Define("Automation Tube Speed", levels: 5, "Tubes carry 15% faster");
    public static readonly UpgradeSO TrapSpawns = Define("Trap Spawns", levels: 5, "Lures draw 10% more Vazazids");
    public static readonly UpgradeSO TurretFireRate = Define("Auto Turret Fire Rate", levels: 5, "Auto Kill Turrets fire 15% faster");
    public static readonly UpgradeSO SuperDrones = Define("Super Drones", levels: 5, "Pad drones fly 10% faster");

    /// <summary>
    /// A fresh list of the same objects on each read. Every public static field is cast, so one of
    /// another type would throw here; keep helpers private.
    /// </summary>
    public static List<UpgradeSO> All =>
        [.. typeof(Upgrades).GetFields(BindingFlags.Static | BindingFlags.Public).Select(found => (UpgradeSO)found.GetValue(null)!)];

    [Resource(NetworkPaths.Upgrades)]
    static SceneObject Network => NetworkTemplates.Feature<NetworkUpgrades>();

    /// <summary>
    /// The percentage in the description is only text here, so changing it alters no effect.
    /// </summary>
    static UpgradeSO Define(string name, int levels, string description) =>
        new() { Name = name, upgradeName = name, maxUpgradeCount = levels, upgradeDescription = description };
}
