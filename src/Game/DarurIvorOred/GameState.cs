/*
 * Picks the step GameManager runs and the window TemplateFlow shows; lose runs no step.
 */
namespace DarurIvorOred;

public enum GameState { home = 0, gamePlay = 1, gamePlayBonus = 2, win = 3, lose = 4 }
