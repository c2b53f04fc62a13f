namespace Glisterra.Platform;

/// <summary>Where live particles move: with their object (<see cref="Local"/>) or left behind in the world.</summary>
public enum ParticleSimulationSpace { Local, World }
