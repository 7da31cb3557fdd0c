namespace Ringthrow.Engine;

public interface IAlphaTarget { float Alpha { get; set; } }
