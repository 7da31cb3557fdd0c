namespace Ringthrow.Game;

/// <summary>A bus handler. Two handlers are equal when bound to the same receiver and method.</summary>
public delegate void BroadcastCallBack(object[] _objs);
