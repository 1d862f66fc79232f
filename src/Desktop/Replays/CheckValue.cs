using System.IO.Hashing;
using System.Numerics;
using System.Reflection;
using System.Runtime.InteropServices;
using Engine;

namespace Desktop.Replays;

/// <summary>
/// A fingerprint of what decides a match: game time, every tagged entity with its whole body
/// (both sides' units and town halls, buildings, fields and forests, arrows in flight: where
/// they are, how they turn, how strong - a health bar is its scale - and whether they are
/// active) and the match's keys (stocks, upgrades, populations, the bot's state). Cameras and
/// interface carry no tag and stay out, so a viewer moving the camera does not change it.
/// Taken once a second by the recorder and by a playback, and compared.
/// </summary>
public sealed class CheckValue
{
    /// <summary>The game's preference keys of the menus, the shop and the options page: not part of a match.</summary>
    static readonly HashSet<string> OutsideTheMatch = new(StringComparer.Ordinal)
    {
        Keys.BotMode, Keys.DifficultyMod, Keys.smallMapSelect, Keys.mediumMapSelect, Keys.bigMapSelect,
        Keys.StartInMenu, Keys.FirstTimeInGame, Keys.SelectedChar, Keys.SelectedSword, Keys.SelectedBow,
        Keys.CentreChar, Keys.SwordCentre, Keys.BowCentre, Keys.CameraSelectCharPositionX,
        Keys.CameraSelectSwordPositionX, Keys.CameraSelectBowPositionX, Keys.stopXCameraShop,
        Keys.offsetModCameraInShop, Keys.MasterVolume, Keys.EffectsVolume, Keys.Mute, Keys.Fullscreen,
        Keys.WindowWidth, Keys.WindowHeight, Keys.InterfaceScale, Keys.CameraPanSpeed, Keys.EdgePanning,
    };

    /// <summary>Every key of the match, in a fixed order.</summary>
    public static readonly string[] MatchKeys = typeof(Keys)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.FieldType == typeof(string))
        .Select(f => (string)f.GetRawConstantValue()!)
        .Where(k => !OutsideTheMatch.Contains(k))
        .Distinct()
        .OrderBy(k => k, StringComparer.Ordinal)
        .ToArray();

    readonly XxHash64 _hash = new();
    readonly byte[] _buffer = new byte[64];

    /// <summary>The check value of the world as it stands; 0 without a scene.</summary>
    public ulong Of(World world)
    {
        var scene = world.Scene;
        if (scene == null) return 0;
        _hash.Reset();
        Add(scene.Time.GameTime);
        var entities = scene.Entities;
        for (var i = 0; i < entities.Count; i++)
        {
            var e = entities[i];
            if (e.Tag == "Untagged" || e.IsDestroyed) continue;
            AddBody(e);
        }
        var store = world.Store;
        foreach (var key in MatchKeys)
        {
            Add(store.ReadInt(key));
            Add(store.ReadFloat(key));
        }
        return _hash.GetCurrentHashAsUInt64();
    }

    void AddBody(Entity e)
    {
        Add(e.Id);
        Add(e.ActiveSelf ? 1 : 0);
        Add(e.LocalPosition);
        var r = e.LocalRotation;
        Add(new Vector3(r.X, r.Y, r.Z));
        Add(r.W);
        Add(e.LocalScale);
        var children = e.Children;
        for (var i = 0; i < children.Count; i++) AddBody(children[i]);
    }

    void Add(Vector3 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }

    void Add(float f) => Add(BitConverter.SingleToInt32Bits(f));
    void Add(double d) => _hash.Append(MemoryMarshal.AsBytes(MemoryMarshal.CreateReadOnlySpan(ref d, 1)));
    void Add(int i) => _hash.Append(MemoryMarshal.AsBytes(MemoryMarshal.CreateReadOnlySpan(ref i, 1)));

    /// <summary>How a check value is written in a replay: sixteen hex digits.</summary>
    public static string Format(ulong value) => value.ToString("x16");
}

static class CheckText
{
    /// <summary>Writes a check value as <see cref="CheckValue.Format"/> does, without making a string.</summary>
    public static System.Text.StringBuilder AppendCheck(this System.Text.StringBuilder sb, ulong value)
    {
        for (var shift = 60; shift >= 0; shift -= 4) sb.Append("0123456789abcdef"[(int)((value >> shift) & 0xf)]);
        return sb;
    }
}
