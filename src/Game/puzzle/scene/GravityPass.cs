using System.Collections;

namespace Glimmerfall.Game.Puzzle;

/// <summary>
/// The steps of one gravity pass (see <see cref="GameScene.ApplyGravityAsync"/>), written out by hand so the scene
/// can reuse finished passes: a compiler-made iterator would be a new object on every move.
/// </summary>
internal sealed class GravityPass : IEnumerator
{
    private readonly GameScene _scene;
    private readonly Stack<GravityPass> _spares;
    private int _step;

    private GravityPass(GameScene scene, Stack<GravityPass> spares)
    {
        _scene = scene;
        _spares = spares;
    }

    public object? Current { get; private set; }

    /// <summary>A pass ready to run: a spare one, or a new one that goes back to <paramref name="spares"/> when done.</summary>
    public static GravityPass Rent(GameScene scene, Stack<GravityPass> spares)
    {
        var pass = spares.Count > 0 ? spares.Pop() : new GravityPass(scene, spares);
        pass._step = 0;
        pass.Current = null;
        return pass;
    }

    public bool MoveNext()
    {
        switch (_step)
        {
            case 0:
                _step = 1;
                Current = _scene.BeginGravityPass();
                return true;
            case 1:
                _step = 2;
                Current = _scene.FallGravityPass();
                return true;
            case 2:
                _step = 3;
                Current = null;
                _scene.EndGravityPass();
                _spares.Push(this);
                return false;
            default:
                return false;
        }
    }

    public void Reset() => throw new NotSupportedException();
}
