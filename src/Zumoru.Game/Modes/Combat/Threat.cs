namespace Zumoru.Game.Modes.Combat;

/// <summary>How close an enemy is to striking. Its label's outline is green, yellow or red for it.</summary>
public enum Threat { Default, Warning, Danger }
