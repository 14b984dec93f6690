namespace Honeycomb.Game.Screens;

using System.Numerics;
using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Mathx;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;

/// <summary>
/// A burst of stars and paper bits thrown up from a point, falling and fading over a second and a half;
/// nothing in it catches the pointer. The pieces are made on each play and removed when they have faded.
/// </summary>
public sealed class Confetti : Component
{
    public const int Count = 70;
    public const float Seconds = 1.8f;
    private const float Gravity = 1400;

    /// <summary>Makes one bit under the node: a star or a plain strip, of that size and tint; given by the dialog's builder.</summary>
    public Func<Node, bool, Vector2, Color, Image>? NewBit;

    private static readonly Color[] _colours =
    [
        new(1f, 0.80f, 0.30f), new(0.93f, 0.44f, 0.68f), new(0.24f, 0.59f, 0.92f),
        new(0.61f, 0.84f, 0.31f), new(0.96f, 0.54f, 0.18f), new(0.18f, 0.78f, 0.82f),
    ];

    private readonly List<(Node Node, Vector2 Velocity, float Spin)> _bits = new();
    private readonly Random _random = new(7); // the look only; the game's own random source is left alone
    private float _time = -1;

    public void Play()
    {
        Clear();
        // thrown for the canvas's shape: as high a share of it, and wider on a wide one
        var canvas = Scene.Camera.CanvasSize;
        var lift = MathF.Sqrt(canvas.Y / Arrangements.PortraitCanvas.Y);
        var reach = new Vector2(canvas.X / Arrangements.PortraitCanvas.X * lift, lift);
        for (var i = 0; i < Count; i++)
        {
            var star = i % 4 == 0;
            var size = star ? new Vector2(34, 34) : new Vector2(14, 22);
            var image = NewBit!(Node, star, size, star ? Color.White : _colours[i % _colours.Length]);
            var angle = MathF.PI * (0.15f + 0.7f * (float)_random.NextDouble());
            var speed = 650 + 650 * (float)_random.NextDouble();
            _bits.Add((image.Node, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed * reach, 720 * ((float)_random.NextDouble() - 0.5f)));
        }
        _time = 0;
    }

    protected override void Update()
    {
        if (_time < 0) return;
        var dt = Scene.Time.DeltaTime;
        _time += dt;
        for (var i = 0; i < _bits.Count; i++)
        {
            var (node, v, spin) = _bits[i];
            v.Y -= Gravity * dt;
            v *= 1 - 0.8f * dt; // air slows the bits so they flutter down
            node.LocalPosition += new Vector3(v * dt, 0);
            node.LocalRotation += spin * dt;
            var image = node.GetComponent<Image>()!;
            image.Alpha = Math.Clamp((Seconds - _time) / 0.5f, 0, 1);
            _bits[i] = (node, v, spin);
        }
        if (_time >= Seconds) Clear();
    }

    protected override void OnDisable() => Clear();

    private void Clear()
    {
        foreach (var (node, _, _) in _bits) node.Destroy();
        _bits.Clear();
        _time = -1;
    }
}
