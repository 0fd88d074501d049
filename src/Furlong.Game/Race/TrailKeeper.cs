using System.Numerics;
using Furlong.Engine.Core;
using Furlong.Engine.Ui;

namespace Furlong.Game.Race;

/// <summary>
/// Keeps the horses' trail pieces from one race to the next: a race used to build almost a
/// thousand of them and throw them away at its end. When the race screen is taken down, its
/// horses hand their pieces over, switched off, to a hidden shelf that outlives scenes; the next
/// race's horses take them back instead of making new ones. A piece only goes to a horse whose
/// template looks the same as the one it was made from.
/// </summary>
public sealed class TrailKeeper
{
    private readonly GameObject _shelf;
    private readonly Dictionary<TrailLook, Stack<GameObject>> _kept = [];
    private readonly List<Horse> _lenders = [];

    private TrailKeeper(World world)
    {
        _shelf = world.CreateRoot("KeptTrails");
        _shelf.KeepAlive = true;
        _shelf.SetActive(false);
        world.SceneUnloading += _ => TakeBack();
    }

    /// <summary>The world's keeper, made the first time a horse asks.</summary>
    public static TrailKeeper Of(World world)
    {
        if (world.GetStatic<TrailKeeper>() is { } keeper) return keeper;
        keeper = new TrailKeeper(world);
        world.SetStatic(keeper);
        return keeper;
    }

    /// <summary>Pieces on the shelf, of every look.</summary>
    public int Kept => _kept.Values.Sum(s => s.Count);

    /// <summary>A kept piece made from a template like <paramref name="template"/>, or null; the horse's pieces come back when its scene goes.</summary>
    public GameObject? Take(GameObject template, Horse horse)
    {
        if (!_lenders.Contains(horse)) _lenders.Add(horse);
        return _kept.TryGetValue(TrailLook.Of(template), out var pieces) && pieces.Count > 0 ? pieces.Pop() : null;
    }

    /// <summary>Puts a piece, already switched off, on the shelf.</summary>
    internal void Keep(GameObject template, GameObject piece)
    {
        var look = TrailLook.Of(template);
        if (!_kept.TryGetValue(look, out var pieces)) _kept[look] = pieces = new Stack<GameObject>();
        piece.SetParent(_shelf, keepWorldPosition: false);
        pieces.Push(piece);
    }

    private void TakeBack()
    {
        foreach (var horse in _lenders)
            if (!horse.IsDestroyed) horse.HandOverTrail(this);
        _lenders.Clear();
    }

    /// <summary>What a trail template makes a piece look like.</summary>
    private readonly record struct TrailLook(string Name, Vector2 Size, Vector3 Scale, float Rotation, string? Sprite, Color Color,
        bool RaycastTarget, float CornerRadius, float Outline, bool Shadow, bool FlipX)
    {
        public static TrailLook Of(GameObject template) => template.GetComponent<Image>() is { } i
            ? new(template.Name, template.Size, template.LocalScale, template.Rotation, i.Sprite, i.Color, i.RaycastTarget, i.CornerRadius, i.Outline, i.Shadow, i.FlipX)
            : new(template.Name, template.Size, template.LocalScale, template.Rotation, null, default, false, 0, 0, false, false);
    }
}
