/*
 * EnemyVision2D switches between these; Enemy2D chooses goals in Patrol, Alert and Chase.
 */
namespace Game29.EnemyVision;

public enum EnemyState2D { None = 0, Patrol = 2, Alert = 5, Chase = 10, Confused = 15, Wait = 20 }
