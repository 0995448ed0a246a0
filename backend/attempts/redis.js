// Failed-attempt counters in Redis (PARSE_REDIS_URL): one key per counter that expires with its
// window, changed by one script each time so that no two processes can interleave.
const { createClient } = require('redis');

const PREFIX = 'clicker:attempts:';
// INCR keeps a key's expiry; the first failure of a window sets it.
const ADD = `local n = redis.call('INCR', KEYS[1])
if n == 1 then redis.call('PEXPIRE', KEYS[1], ARGV[1]) end
return n`;
const REMOVE = `if (tonumber(redis.call('GET', KEYS[1]) or '0')) > 0 then return redis.call('DECR', KEYS[1]) end
return 0`;

class RedisAttempts {
  constructor(url) {
    this.client = createClient({ url, socket: { reconnectStrategy: retries => Math.min(500 * 2 ** retries, 30000) } });
    let reported = false;
    // One line per lost connection; the client reconnects by itself.
    this.client.on('error', error => {
      if (reported) return;
      reported = true;
      console.error(`failed-attempt store: Redis did not answer: ${error.code || error.message}`);
    });
    this.client.on('ready', () => { reported = false; });
    this.connecting = this.client.connect().catch(() => {});
  }

  async ready() {
    await this.connecting;
    if (!this.client.isReady) throw new Error('Redis is not reachable');
  }

  async add(key, windowMs) {
    await this.ready();
    return Number(await this.client.eval(ADD, { keys: [PREFIX + key], arguments: [String(windowMs)] }));
  }

  async count(key) {
    await this.ready();
    return Number((await this.client.get(PREFIX + key)) || 0);
  }

  async remove(key) {
    await this.ready();
    await this.client.eval(REMOVE, { keys: [PREFIX + key], arguments: [] });
  }

  async close() {
    if (this.client.isOpen) await this.client.quit();
  }
}

module.exports = { RedisAttempts };
