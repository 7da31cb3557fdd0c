namespace Ringthrow.Game;

/// <summary>Throttles the "not loaded" events of one advert kind to one per <see cref="DELAY_TIME"/> seconds of frame time.</summary>
public sealed class WaitLogEvent(RequestType requestType)
{
    public const float DELAY_TIME = 5.0f;

    public float waitTime;
    public RequestType m_requestType = requestType;

    public void Tick(float deltaTime)
    {
        if (waitTime > 0) waitTime -= deltaTime;
    }

    public bool IsReadyLogEvent() => waitTime <= 0;

    public void AddDelayTime() => waitTime += DELAY_TIME;

    public void RemoveTime() => waitTime = 0;
}
