using Engine;
using Engine.Physics;

namespace Game18;

/// <summary>The top zone: a fruit at rest inside it offers the revive the first time and ends the game the next.</summary>
public sealed class DeathBox : Component, ITriggerHandler2D
{
    public SceneObject? warningLine;
    public int countDead;

    public void OnTriggerStay2D(Collider2D other)
    {
        var gm = GameManager.instance;
        if (gm == null || gm.currentState == GameManager.GAME_STATE.GAME_OVER || other.Object.Tag != "Ball") return;
        var fruit = other.Object.GetComponent<FruitItem>();
        if (fruit == null || fruit.Removed || fruit.currentState != FruitItem.STATE.STATIC || !Object.ActiveSelf) return;
        warningLine?.SetActive(true);
        ShowGameOver();
    }

    public void ShowGameOver()
    {
        var gm = GameManager.instance;
        if (countDead == 0) gm?.OnRevive();
        else gm?.OnLose();
        countDead++;
        Object.SetActive(false);
    }
}
