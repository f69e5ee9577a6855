namespace Skybrawl.Game.Match;

// The modes with rules of their own. Until their own rules are in, they play as the one-on-one match,
// with the tour progression of the base.

/// <summary>Waves of enemies (the Hell tour and the Universe Prison).</summary>
public class HellSagaMode : VsComMode { }

/// <summary>The talisman-ball hunt (the Mechanic and Future tours).</summary>
public class MachanicSagaMode : VsComMode { }

/// <summary>Health carried from level to level.</summary>
public class GodBatlleMode : VsComMode { }

/// <summary>Bonus levels and a fresh line-up after each win.</summary>
public class DemonSagaMode : VsComMode { }

/// <summary>The control lock (the Talisman tour and the Power Tournament).</summary>
public class TalismanSagaMode : VsComMode { }

/// <summary>Three against three, swapping heroes.</summary>
public class Com3x3Mode : VsComMode { }

/// <summary>The eight-hero knock-out tournament.</summary>
public class MartialMode : VsComMode { }
