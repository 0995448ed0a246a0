// Failed-attempt counters in the table clicker_failed_attempts (made by services/database.js).
// Every change is one statement, so processes and hosts on the same database count together.
class PostgresAttempts {
  constructor(pool) {
    this.pool = pool;
    this.lastSweep = 0;
  }

  /** Adds one to the key's window (opening a new one when it has closed); returns the new count. */
  async add(key, windowMs) {
    await this.sweep(windowMs);
    const { rows } = await this.pool.query(`INSERT INTO clicker_failed_attempts AS a (key, since, failures)
      VALUES ($1, now(), 1)
      ON CONFLICT (key) DO UPDATE SET
        since = CASE WHEN a.since <= now() - $2 * interval '1 millisecond' THEN now() ELSE a.since END,
        failures = CASE WHEN a.since <= now() - $2 * interval '1 millisecond' THEN 1 ELSE a.failures + 1 END
      RETURNING failures`, [key, windowMs]);
    return rows[0].failures;
  }

  /** The key's count in its open window (0 when none is open). */
  async count(key, windowMs) {
    const { rows } = await this.pool.query(`SELECT failures FROM clicker_failed_attempts
      WHERE key = $1 AND since > now() - $2 * interval '1 millisecond'`, [key, windowMs]);
    return rows.length ? rows[0].failures : 0;
  }

  /** Takes back one that add() counted (the attempt turned out not to fail). */
  async remove(key) {
    await this.pool.query('UPDATE clicker_failed_attempts SET failures = failures - 1 WHERE key = $1 AND failures > 0', [key]);
  }

  /** The pool belongs to the services, which close it. */
  async close() {}

  // Closed windows are deleted now and then, so the table holds only the addresses of the last minutes.
  async sweep(windowMs) {
    const now = Date.now();
    if (now - this.lastSweep < windowMs) return;
    this.lastSweep = now;
    await this.pool.query("DELETE FROM clicker_failed_attempts WHERE since <= now() - $1 * interval '1 millisecond'", [windowMs]);
  }
}

module.exports = { PostgresAttempts };
