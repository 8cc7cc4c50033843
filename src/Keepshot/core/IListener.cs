namespace Keepshot.Core;

/// <summary>
/// What a component hears from the <see cref="GameManager"/> when the level's state changes.
/// Each call does nothing unless the component has something to do then.
/// </summary>
public interface IListener
{
    void IPlay()
    {
    }

    void ISuccess()
    {
    }

    void IPause()
    {
    }

    void IUnPause()
    {
    }

    void IGameOver()
    {
    }

    void IOnRespawn()
    {
    }

    void IOnStopMovingOn()
    {
    }

    void IOnStopMovingOff()
    {
    }
}
