namespace Ringthrow.Game;

/// <summary>
/// The load-request throttle of one advert kind: requests of the other kinds push it back by
/// <see cref="DELAY_TIME"/>, and each failure since the last success adds 0, 1, 2, 4, … seconds, never more
/// than <see cref="MaxFailWait"/>, so an advert is asked for again soon after a long time offline.
/// </summary>
public sealed class WaitRequest(RequestType requestType)
{
    public const float DELAY_TIME = 1.0f;
    public const float MaxFailWait = 64f;

    public float waitTime;
    public RequestType m_requestType = requestType;

    /// <summary>Failed loads of this kind since the last success.</summary>
    public int RequestCount { get; private set; }

    public RequestType CurType => m_requestType;

    public void Tick(float deltaTime)
    {
        if (waitTime > 0) waitTime -= deltaTime;
    }

    public bool IsReadyRequest() => waitTime <= 0;

    public void AddDelayTime() => waitTime += DELAY_TIME;

    public void AddFailTime()
    {
        waitTime += RequestCount == 0 ? 0 : MathF.Min(MathF.Pow(2, RequestCount - 1), MaxFailWait);
        RequestCount++;
    }

    public void RemoveFailTime()
    {
        waitTime = 0;
        RequestCount = 0;
    }
}
