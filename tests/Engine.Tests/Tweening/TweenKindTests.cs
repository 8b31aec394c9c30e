/*
 * Runs the same end-value check over the tween kinds for transforms, images and plain setters,
 * then pins down interpolation, the default ease and relative moves. A kind is a string key:
 * EndValues supplies it with the expected result, Make starts the tween, and Read fetches the
 * value it drives. The constructor builds the parent, subject and image they share, and frames
 * last 0.25 s, so a 1 s tween takes four.
 */
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.Tweening;

namespace Glimmerfall.Engine.Tests.Tweening;

public class TweenKindTests
{
    private readonly HeadlessGame _game = new(frameTime: 0.25f);
    private readonly Transform _parent;
    private readonly Transform _subject;
    private readonly FakeImage _image;
    private float _float;
    private int _int;
    private Vector2 _vector;

    public TweenKindTests()
    {
        // A scaled, moved parent tells world-space moves from local ones.
        _parent = new GameObject(_game.World, "Parent").Transform;
        // With this offset and scale, the world target (120, 40) is local (10, 20), so a tween
        // that mixed up the two spaces would miss its end value.
        _parent.LocalPosition = new Vector2(100, 0);
        _parent.LocalScale = new Vector2(2, 2);
        var obj = new GameObject(_game.World, "Subject");
        obj.Transform.SetParent(_parent, worldPositionStays: false);
        _subject = obj.Transform;
        _image = obj.AddComponent<FakeImage>();
    }

    private TweenManager Manager => Tweens.Of(_game.World);

    /// <summary>
    /// A new kind needs an entry here, in Read and in EndValues under the same key; an unknown key
    /// throws.
    /// </summary>
    private Tween Make(string kind) => kind switch
    {
        "move" => _subject.MoveTo(new Vector2(120, 40), 1f),
        "local move" => _subject.LocalMoveTo(new Vector2(-8, 6), 1f),
        "scale" => _subject.ScaleTo(new Vector2(3, 0.5f), 1f),
        "uniform scale" => _subject.ScaleTo(0.25f, 1f),
        "rotate" => _subject.RotateTo(270f, 1f),
        "fade" => _image.FadeTo(0.859375f, 1f),
        "float" => Manager.To(v => _float = v, 2f, 7f, 1f),
        "int" => Manager.ToInt(v => _int = v, 3, 10, 1f),
        "vector" => Manager.To(v => _vector = v, Vector2.Zero, new Vector2(5, -5), 1f),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>
    /// Values come back boxed, so the type in EndValues must match too: 270f for the rotation, but
    /// 10 and not 10f for the int.
    /// </summary>
    private object Read(string kind) => kind switch
    {
        "move" => _subject.Position,
        "local move" => _subject.LocalPosition,
        "scale" or "uniform scale" => _subject.LocalScale,
        "rotate" => _subject.LocalRotation,
        "fade" => _image.Alpha,
        "float" => _float,
        "int" => _int,
        "vector" => _vector,
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    public static TheoryData<string, object> EndValues() => new()
    {
        { "move", new Vector2(120, 40) },
        { "local move", new Vector2(-8, 6) },
        { "scale", new Vector2(3, 0.5f) },
        { "uniform scale", new Vector2(0.25f) },
        { "rotate", 270f },
        { "fade", 0.859375f },
        { "float", 7f },
        { "int", 10 },
        { "vector", new Vector2(5, -5) },
    };

    [Theory]
    [MemberData(nameof(EndValues))]
    public void Each_kind_reaches_exactly_its_end_value_and_stays(string kind, object expected)
    {
        var completed = 0;
        // OutBack runs past the end value and comes back, so the exact match below shows that the
        // last frame lands on the end value and not merely near it.
        Make(kind).SetEase(EaseType.OutBack).OnComplete(() => completed++);

        _game.Step(2);
        Assert.NotEqual(expected, Read(kind));
        _game.Step(2);
        Assert.Equal(expected, Read(kind));
        Assert.Equal(1, completed);

        // Four more frames would show a late write or a second completion.
        _game.Step(4);
        Assert.Equal(expected, Read(kind));
        Assert.Equal(1, completed);
        Assert.Equal(0, Manager.ActiveCount);
    }

    [Fact]
    public void A_linear_tween_is_half_way_at_half_time()
    {
        _subject.LocalPosition = new Vector2(0, 0);
        _subject.LocalMoveTo(new Vector2(10, -20), 1f).SetEase(EaseType.Linear);
        Manager.ToInt(v => _int = v, 0, 9, 1f).SetEase(EaseType.Linear);
        _game.Step(2);
        Assert.Equal(new Vector2(5, -10), _subject.LocalPosition);
        Assert.Equal(5, _int); // 4.5 rounds away from zero
    }

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        // No ease is set, so half time gives 1 - 0.5 * 0.5 = 0.75, where a linear tween would give
        // 0.5.
        Manager.To(v => _float = v, 0f, 1f, 1f);
        _game.Step(2);
        Assert.Equal(0.75f, _float, 5);
    }

    [Fact]
    public void A_relative_tween_adds_its_value_to_where_the_object_is_when_it_starts()
    {
        _subject.LocalPosition = new Vector2(1, 1);
        // The 0.5 s delay and 0.5 s move fill the four frames. The start is (3, 3), so Y ends at 3
        // + 150 = 153; reading it at creation would give 151.
        _subject.LocalMoveTo(new Vector2(0, 150), 0.5f).SetRelative().SetDelay(0.5f);
        _subject.LocalPosition = new Vector2(2, 2);
        _game.Step(1);
        _subject.LocalPosition = new Vector2(3, 3); // still in the delay: the start is read when it ends
        _game.Step(3);
        Assert.Equal(new Vector2(3, 153), _subject.LocalPosition);
    }
}
