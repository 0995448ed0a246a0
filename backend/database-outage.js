// Notices when this process loses PostgreSQL and when it has it back, so that an outage is written to
// the log once (one line when it starts, one when it ends) instead of an error per failed request.
// While it lasts, errors that only say "the database did not answer" are left out of the log.
const CONNECTION_CODES = new Set(['ECONNREFUSED', 'ECONNRESET', 'ETIMEDOUT', 'EHOSTUNREACH', 'ENETUNREACH', 'ENOTFOUND', 'EPIPE',
  '57P01', '57P02', '57P03', '08000', '08001', '08003', '08004', '08006']);
const CONNECTION_TEXT = /ECONNREFUSED|ECONNRESET|Connection terminated|connection timeout|timeout exceeded when trying to connect|the database system is (starting up|shutting down|in recovery mode)|terminating connection due to administrator command|Client has encountered a connection error/i;
// Parse's follow-up line for the same failed request, with a stack and no cause.
const FOLLOW_UP_TEXT = /^(An internal server error occurred|Uncaught internal server error)/;

function describe(error) {
  if (error && typeof error === 'object') return { code: error.code, text: String(error.message || '') };
  return { code: undefined, text: String(error ?? '') };
}

function isConnectionError(error) {
  const { code, text } = describe(error);
  return CONNECTION_CODES.has(code) || CONNECTION_TEXT.test(text);
}

class DatabaseOutage {
  /** @param {{probe?: () => Promise<unknown>, intervalMs?: number, log?: (line: string) => void, now?: () => number}} options */
  constructor({ probe = null, intervalMs = 1000, log = line => console.error(line), now = Date.now } = {}) {
    this.probe = probe;
    this.intervalMs = intervalMs;
    this.log = log;
    this.now = now;
    this.since = null;
    this.timer = null;
  }

  get down() {
    return this.since !== null;
  }

  /** Set once the process has a way to ask the database whether it is back. */
  setProbe(probe) {
    this.probe = probe;
  }

  /** Takes note of a failure; true when it only said that the database is unreachable (then it is logged here, once). */
  noteFailure(error) {
    if (!isConnectionError(error)) return false;
    if (this.since === null) {
      this.since = this.now();
      const { code } = describe(error);
      this.log(`backend: the database does not answer (${code || 'connection lost'}); requests that need it fail until it is back`);
      this.watch();
    }
    return true;
  }

  /** Whether a log entry only repeats the outage already reported. */
  absorbs(message, meta) {
    const parts = [message, ...meta.filter(m => m instanceof Error)];
    if (parts.some(part => this.noteFailure(part))) return true;
    return this.down && parts.some(part => FOLLOW_UP_TEXT.test(describe(part).text));
  }

  watch() {
    if (this.timer || !this.probe) return;
    let asking = false;
    this.timer = setInterval(async () => {
      // A database that takes connections without answering must not pile up probes.
      if (asking) return;
      asking = true;
      try {
        await this.probe();
      } catch {
        return;
      } finally {
        asking = false;
      }
      clearInterval(this.timer);
      this.timer = null;
      const seconds = ((this.now() - this.since) / 1000).toFixed(1);
      this.since = null;
      this.log(`backend: the database answers again (after ${seconds} s)`);
    }, this.intervalMs);
    this.timer.unref();
  }
}

// The process's one tracker: Parse's logger, the services and the ranking cache share it.
const outage = new DatabaseOutage();

module.exports = { DatabaseOutage, isConnectionError, outage };
