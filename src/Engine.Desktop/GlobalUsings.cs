global using Ringthrow.Engine;
